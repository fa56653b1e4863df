namespace Engine.Raylib;

/// <summary>The characters a baked UI font holds: printable ASCII, Latin-1 letters and signs, and the few symbols the game's texts use.</summary>
public static class UiCharacters
{
    const string Symbols = "×÷…—–−·•→←↑↓≤≥≠±°€£¥✓✔✗★☆♥♪";

    /// <summary>Codepoints in ascending order, each once.</summary>
    public static int[] Codepoints(string extra = "")
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 0xA1; c <= 0xFF; c++) set.Add(c);
        foreach (var rune in (Symbols + extra).EnumerateRunes()) set.Add(rune.Value);
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }
}
