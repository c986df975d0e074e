namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>The screens' atlas, content/Sprites/ui_screens.png and ui_screens.json: the screens' kit, then the guide's pictures.</summary>
public static class ScreenAtlas
{
    public const string Name = "ui_screens";
    public const int Width = 1024;

    /// <summary>Every sprite of the atlas: the screens' kit, then the guide's pictures.</summary>
    public static IReadOnlyList<ScreenSprite> Sprites { get; } = [.. ScreenSprites.All, .. GuideSprites.All];

    public static SpriteSheet Sheet { get; } = new(Name, Width, Sprites);

    public static IReadOnlyList<SpriteSheet.Placed> Layout(out int height) => Sheet.Layout(out height);

    public static byte[] Paint(out int height) => Sheet.Paint(out height);

    public static string Json() => Sheet.Json();

    public static void Write(string spritesFolder, TextWriter log) => Sheet.Write(spritesFolder, log);
}
