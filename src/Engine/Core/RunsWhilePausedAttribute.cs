namespace Engine;

/// <summary>
/// Lets a behaviour class keep its per-frame steps while the player is paused (see
/// <see cref="Player.SetPaused"/>): <see cref="Behaviour.OnUpdate"/>, <see cref="Behaviour.OnLateUpdate"/> and
/// the routines it owns go on, with game time frozen. Meant for pause overlays and UI controls: animate with
/// <see cref="Clock.UnscaledDeltaTime"/> and wait with <see cref="Wait.ForSecondsRealtime"/>, since
/// <see cref="Clock.DeltaTime"/> is 0 and <see cref="Wait.ForSeconds"/> never ends while paused.
/// Fixed steps never run while paused, opted in or not. Inherited.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsWhilePausedAttribute : Attribute;
