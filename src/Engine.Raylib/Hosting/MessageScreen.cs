using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A last screen of plain text drawn straight with Raylib, for when the game itself can no longer draw (it
/// stopped on an error). Needs nothing of the engine but the open window.
/// </summary>
internal static class MessageScreen
{
    const int FontSize = 20;
    const int Margin = 24;
    const int LineGap = 6;

    /// <summary>
    /// Shows <paramref name="text"/> for <paramref name="seconds"/>, or until the window is closed, a key is
    /// pressed or the mouse is clicked. Safe to call in the middle of a frame that failed while drawing.
    /// </summary>
    public static void Show(string text, float seconds)
    {
        // The failed frame may have left a shader, a scissor or the 3D projection in place.
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        EndScissorMode();
        EndMode3D();
        EndDrawing();

        var lines = Wrap(Printable(text), Math.Max(FontSize * 4, GetScreenWidth() - 2 * Margin));
        var shown = Stopwatch.StartNew();
        while (!WindowShouldClose() && shown.Elapsed.TotalSeconds < seconds)
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(28, 30, 38, 255));
            int lineHeight = FontSize + LineGap;
            int y = (GetScreenHeight() - lines.Count * lineHeight) / 2;
            foreach (var line in lines)
            {
                int x = (GetScreenWidth() - MeasureText(line, FontSize)) / 2;
                DrawText(line, Math.Max(Margin, x), y, FontSize, new Raylib_cs.Color(240, 240, 245, 255));
                y += lineHeight;
            }
            EndDrawing();
            if (GetKeyPressed() != 0 || IsMouseButtonPressed(MouseButton.Left)) break;
        }
    }

    /// <summary>Raylib's built-in font has ASCII only: dashes become hyphens, anything else a question mark.</summary>
    static string Printable(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            if (c is '\u2014' or '\u2013') chars[i] = '-';
            else if (c > '~' || (c < ' ' && c != '\n')) chars[i] = '?';
        }
        return new string(chars);
    }

    /// <summary>Breaks the text at spaces (and a word longer than a line at characters) to fit <paramref name="width"/> pixels.</summary>
    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (MeasureText(candidate, FontSize) <= width) { line = candidate; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && MeasureText(line, FontSize) > width)
                {
                    int fit = line.Length - 1;
                    while (fit > 1 && MeasureText(line[..fit], FontSize) > width) fit--;
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
