using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Null-safe liveness checks: a destroyed object or component is no longer alive.</summary>
public static class Alive
{
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
