namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>The menu pop-ups' atlases: the sign-in calendar's and the settings'.</summary>
public static class PopUpAtlases
{
    public static SpriteSheet SignIn { get; } = new(SignInSprites.AtlasName, SignInSprites.Width, SignInSprites.All);

    public static SpriteSheet Settings { get; } = new(SettingSprites.AtlasName, SettingSprites.Width, SettingSprites.All);
}
