using Xunit;

namespace Korvalind.Game.Tests.frame;

/// <summary>The game's eight languages, in the order of its terms table.</summary>
static class GameLanguages
{
    public static readonly string[] Names = ["English", "Deutsch", "Português", "Español", "繁體中文", "简体中文", "日本語", "한국인"];

    /// <summary>Each language, for a theory's member data.</summary>
    public static TheoryData<string> Each
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in Names)
                data.Add(name);
            return data;
        }
    }
}
