using Korvalind.Engine.Audio;

namespace Korvalind.Window.Tests;

/// <summary>
/// For a window test that checks what is drawn: the window opens no sound device (the game plays into the
/// silent one). Closing raylib's sound device takes about 1.6 s under a sound server, most of a picture
/// test's time; the sound itself is checked by the tests that need it (WindowAudioTests, the battles).
/// </summary>
static class PictureWindow
{
    public static IAudioDevice? NoSound(out string? whyNot)
    {
        whyNot = "a picture test plays no sound";
        return null;
    }
}
