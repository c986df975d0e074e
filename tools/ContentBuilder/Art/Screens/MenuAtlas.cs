namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>The main panel's atlas, content/Sprites/uimainpanel.png and uimainpanel.json.</summary>
public static class MenuAtlas
{
    public const int Width = 512;

    public static SpriteSheet Sheet { get; } = new(MenuSprites.AtlasName, Width, MenuSprites.All);
}
