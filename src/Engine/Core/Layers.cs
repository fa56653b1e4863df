namespace Engine;

/// <summary>Physics and drawing layers by name. Index 0 is "Default"; content may add more (at most 32).</summary>
public sealed class Layers
{
    public const int Max = 32;
    readonly List<string> names = ["Default", "Item", "Slice", "Knife", "UI"];

    public int Count => names.Count;

    /// <summary>The index of a layer, or -1 when there is no layer of that name.</summary>
    public int NameToLayer(string name) => names.IndexOf(name);

    public string LayerToName(int layer) => layer >= 0 && layer < names.Count ? names[layer] : "";

    /// <summary>Adds a layer (or returns the existing one of that name).</summary>
    public int Add(string name)
    {
        int existing = names.IndexOf(name);
        if (existing >= 0) return existing;
        if (names.Count >= Max) throw new InvalidOperationException($"No room for layer '{name}': {Max} layers at most.");
        names.Add(name);
        return names.Count - 1;
    }
}
