namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>The menu pop-ups' atlases: the sign-in calendar's and the settings' and the rating prompt's.</summary>
public static class PopUpAtlases
{
    public static SpriteSheet SignIn { get; } = new(SignInSprites.AtlasName, SignInSprites.Width, SignInSprites.All);

    public static SpriteSheet Settings { get; } = new(SettingSprites.AtlasName, SettingSprites.Width, SettingSprites.All);

    public static SpriteSheet GuideScore { get; } = new(GuideScoreSprites.AtlasName, GuideScoreSprites.Width, GuideScoreSprites.All);
}
