namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>The screens' atlas, content/Sprites/ui_screens.png and ui_screens.json: the sprites of <see cref="ScreenSprites"/>.</summary>
public static class ScreenAtlas
{
    public const string Name = "ui_screens";
    public const int Width = 512;

    public static SpriteSheet Sheet { get; } = new(Name, Width, ScreenSprites.All);

    public static IReadOnlyList<SpriteSheet.Placed> Layout(out int height) => Sheet.Layout(out height);

    public static byte[] Paint(out int height) => Sheet.Paint(out height);

    public static string Json() => Sheet.Json();

    public static void Write(string spritesFolder, TextWriter log) => Sheet.Write(spritesFolder, log);
}
