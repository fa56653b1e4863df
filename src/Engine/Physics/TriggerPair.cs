namespace Engine;

/// <summary>Two volumes whose overlap began in the last step; <see cref="Trigger"/> found it.</summary>
internal readonly record struct TriggerPair(BoxVolume Trigger, BoxVolume Other);
