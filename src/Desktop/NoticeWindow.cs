using System.Diagnostics;
using Raylib_cs;

namespace Gobblehog.Desktop;

/// <summary>
/// A small window that tells a player started from the desktop, where no one reads the log, why the game does not
/// start. It closes on a key, a click, the window's close button or after a few seconds.
/// </summary>
internal static class NoticeWindow
{
    private const int Width = 560, Height = 200, Margin = 20, TitleSize = 24, TextSize = 18;

    public static void Show(string title, string text, double seconds = 8)
    {
        RaylibLog.Install();
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetTargetFPS(30);
            var lines = Wrap(text, Width - 2 * Margin);
            var clock = Stopwatch.StartNew();
            // The first frames ignore input still queued from the start.
            var frames = 0;
            while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
            {
                if (frames++ > 5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(255, 244, 226, 255));
                Raylib.DrawText(title, Margin, Margin, TitleSize, new Color(90, 50, 30, 255));
                for (var i = 0; i < lines.Count; i++)
                    Raylib.DrawText(lines[i], Margin, Margin + TitleSize + 16 + i * (TextSize + 6), TextSize, new Color(60, 40, 30, 255));
                Raylib.EndDrawing();
            }
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>The text broken at spaces into lines no wider than <paramref name="width"/> pixels in the default font.</summary>
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(longer, TextSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
