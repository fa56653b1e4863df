using System.Runtime.CompilerServices;
using Engine;

namespace Pellix;

/// <summary>
/// What a pool clones: a <see cref="Engine.Template"/> (instantiated) or a live <see cref="Engine.SceneObject"/>
/// (cloned), or none. Two values are equal when they wrap the very same template or object, so it serves as a
/// pool key without boxing. A destroyed scene object counts as none.
/// </summary>
public readonly struct TemplateObject : IEquatable<TemplateObject>
{
    readonly object? source;

    TemplateObject(object? source) => this.source = source;

    public static TemplateObject None => default;

    public Template? Template => source as Template;

    public SceneObject? SceneObject => source as SceneObject;

    public bool IsNone => source switch
    {
        Engine.Template => false,
        Engine.SceneObject obj => !obj.IsAlive(),
        _ => true,
    };

    /// <summary>A fresh copy at the top level of the scene being built (or the active one); null when none.</summary>
    public SceneObject? Instantiate() => source switch
    {
        Engine.Template template => template.Instantiate(),
        Engine.SceneObject obj when obj.IsAlive() => obj.Clone(),
        _ => null,
    };

    /// <summary>Accepts a loaded asset that can serve as a template: a template or a live scene object.</summary>
    public static bool TryFrom(object? asset, out TemplateObject template)
    {
        template = new TemplateObject(asset);
        if (asset is Engine.Template or Engine.SceneObject) return !template.IsNone;
        template = None;
        return false;
    }

    public static implicit operator TemplateObject(Template? template) => new(template);

    public static implicit operator TemplateObject(SceneObject? obj) => new(obj);

    public bool Equals(TemplateObject other) => ReferenceEquals(source, other.source);

    public override bool Equals(object? obj) => obj is TemplateObject other && Equals(other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(source);

    public static bool operator ==(TemplateObject left, TemplateObject right) => left.Equals(right);

    public static bool operator !=(TemplateObject left, TemplateObject right) => !left.Equals(right);

    public override string ToString() => source?.ToString() ?? "None";
}
