/*
 * Draws the recent log over the upper part of the window and a key list along the bottom. Draw
 * both reads the toggle keys and paints, so the keys respond only while this layer is being drawn.
 * The console opens in any run, whereas the key list also needs developer mode.
 */
using System.Numerics;
using Platform.Input;
using Platform.Raylib;
using Platform.Raylib.Ui;
using Platform.Runtime;
using Raylib_cs;

namespace Tessaly.DevConsole;

/// <summary>The developer console: the game's log over the top of the window, toggled by the backquote key. With
/// --dev, F1 shows the developer keys.</summary>
public sealed class DevConsoleLayer(UiPainter aPainter, bool aOpen = false) : IRenderLayer
{
    public const Key ToggleKey = Key.Grave;
    public const Key HelpKey = Key.F1;
    private const float TextSize = 15f;
    private const float Margin = 8f;

    private static readonly string[] KeyHelp =
    [
        "Developer keys (--dev)",
        "`   show or hide this console",
        "F1  show or hide this help",
        "W   win the running level",
    ];

    /// <summary>
    /// Well above DemoLabelLayer's 100, to place the console over the title.
    /// </summary>
    public int Order => 1000;
    public bool IsOpen { get; private set; } = aOpen;
    /// <summary>
    /// Starts open together with the console, but Draw shows it only in developer mode.
    /// </summary>
    public bool IsHelpOpen { get; private set; } = aOpen;

    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        if (engine.Input.GetKeyDown(ToggleKey)) IsOpen = !IsOpen;
        if (engine.App.DeveloperMode && engine.Input.GetKeyDown(HelpKey)) IsHelpOpen = !IsHelpOpen;
        if (IsOpen) DrawLog(screenWidth, screenHeight);
        if (IsHelpOpen && engine.App.DeveloperMode) DrawHelp(screenWidth, screenHeight);
    }

    private void DrawLog(int aWidth, int aHeight)
    {
        var font = aPainter.Font;
        float line = font.LineHeight(TextSize);
        float height = MathF.Floor(aHeight * 0.45f);
        Raylib.DrawRectangle(0, 0, aWidth, (int)height, new Color(12, 14, 24, 215));
        // A window 1040 high gives a panel of 468; less two margins and with lines of 18, that
        // makes 25 rows. At least one row is kept, so a tiny window still shows the newest entry.
        int rows = Math.Max(1, (int)((height - 2 * Margin) / line));
        var entries = A.Recent;
        float y = height - Margin - line;
        // Goes from the newest entry at the panel's bottom upwards, stopping when either the
        // entries or the rows run out. An empty log draws just the panel.
        for (int i = entries.Count - 1; i >= 0 && rows > 0; i--, rows--)
        {
            var text = Plain(entries[i].Text);
            font.Require(text);
            font.DrawLine(Fit(font, text, aWidth - 2 * Margin), new Vector2(Margin, y), TextSize, 0f, ColorOf(entries[i].Kind));
            y -= line;
        }
    }

    private void DrawHelp(int aWidth, int aHeight)
    {
        var font = aPainter.Font;
        float line = font.LineHeight(TextSize * 1.2f);
        float height = KeyHelp.Length * line + 2 * Margin;
        // Anchored to the bottom edge, away from the log, which takes the top 45%.
        float top = aHeight - height;
        Raylib.DrawRectangle(0, (int)top, aWidth, (int)height, new Color(12, 14, 24, 215));
        for (int i = 0; i < KeyHelp.Length; i++)
            font.DrawLine(KeyHelp[i], new Vector2(Margin, top + Margin + i * line), TextSize * 1.2f, 0f, i == 0 ? new Color(255, 201, 60, 255) : Color.White);
    }

    private static Color ColorOf(A.LogKind aKind) => aKind switch
    {
        A.LogKind.Error => new Color(242, 92, 84, 255),
        A.LogKind.Warning => new Color(255, 201, 60, 255),
        _ => new Color(220, 227, 236, 255),
    };

    /// <summary>One line of the log as text: rich-text tags dropped, line breaks folded.</summary>
    private static string Plain(string aText) => LogMarkup.Strip(aText).Replace('\n', ' ');

    private static string Fit(UiFont aFont, string aText, float aWidth)
    {
        if (aFont.MeasureWidth(aText, TextSize) <= aWidth) return aText;
        // Cuts about a tenth at a time, 100 to 90 to 81, which needs few measurements but may drop
        // slightly more than necessary. Rounding down makes each step shorter, and the loop ends
        // at one character even if that is still too wide.
        int length = aText.Length;
        while (length > 1 && aFont.MeasureWidth(aText[..length] + "…", TextSize) > aWidth) length = length * 9 / 10;
        return aText[..length] + "…";
    }
}
