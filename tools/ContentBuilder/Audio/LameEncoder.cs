using System.Diagnostics;
using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder.Audio;

/// <summary>
/// Encodes to MP3 with the lame command-line encoder (a build-time tool only: the MP3 files are committed).
/// The PCM goes through the encoder's standard input, the MP3 is written to a temporary file and moved
/// into place only when lame succeeded, so a failed run never leaves half a file.
/// </summary>
public sealed class LameEncoder(string executable = "lame", int kbps = 128)
{
    public void Encode(StereoBuffer buf, string outputPath)
    {
        byte[] pcm = Pcm16.Interleave(buf);
        string temp = outputPath + ".part";
        var psi = new ProcessStartInfo(executable)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in new[]
        {
            "--quiet", "-r", "-s", "44.1", "--bitwidth", "16", "--signed", "--little-endian",
            "-m", "j", "--cbr", "-b", kbps.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "-q", "2", "--noreplaygain", "-", temp,
        })
            psi.ArgumentList.Add(a);

        using Process p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + executable);
        Task<string> err = p.StandardError.ReadToEndAsync();
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        using (Stream stdin = p.StandardInput.BaseStream)
            stdin.Write(pcm);
        p.WaitForExit();
        string errors = err.Result + output.Result;
        if (p.ExitCode != 0 || !File.Exists(temp))
        {
            File.Delete(temp);
            throw new InvalidOperationException($"lame failed ({p.ExitCode}) for {outputPath}: {errors.Trim()}");
        }
        File.Move(temp, outputPath, overwrite: true);
    }

    public static bool IsAvailable(string executable = "lame")
    {
        try
        {
            var psi = new ProcessStartInfo(executable, "--version") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using Process? p = Process.Start(psi);
            if (p == null) return false;
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
