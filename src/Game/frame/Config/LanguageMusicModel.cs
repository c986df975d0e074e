namespace Yim.Korvalind;

/// <summary>The translations of one song name (<c>TID</c>).</summary>
public sealed class LanguageMusicModel
{
    public string TID = "";
    public string EN = "";
    public string TW = "";
    public string PT = "";
    public string KO = "";
    public string JA = "";
    public string CN = "";
    public string ES = "";
}
