namespace Engine.Tests;

/// <summary>Records the trigger enters its object receives, as the other object's names.</summary>
internal sealed class TriggerProbe : Behaviour
{
    public List<string> Enters { get; } = [];

    public Action<BoxVolume>? OnEnter { get; set; }

    protected override void OnTriggerEnter(BoxVolume other)
    {
        Enters.Add(other.Name);
        OnEnter?.Invoke(other);
    }
}
