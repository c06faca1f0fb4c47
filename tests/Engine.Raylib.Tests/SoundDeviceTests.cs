/*
 * Opens a window with audio while the process's standard error goes to a temporary file, then
 * searches that file for the prefix of ALSA's messages. The redirection works on the file
 * descriptor because native code does not write through Console.Error. The descriptor belongs to
 * the whole process, so whatever other threads write to it meanwhile is caught too.
 */
using System.Runtime.InteropServices;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>The window's sound device on a machine without a sound card.</summary>
public sealed class SoundDeviceTests : EngineTest
{
    readonly ITestOutputHelper output;

    public SoundDeviceTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Without_a_sound_card_the_sound_library_prints_none_of_its_own_errors()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the sound library's error printing is looked at on Linux");
        Skip.If(Directory.Exists("/dev/snd"), "this machine has a sound card");

        string printed = NativeStandardError.While(() =>
        {
            // Disposed when the lambda ends, so what is printed while closing is captured as well.
            using var scene = ScreenshotScene.Open(output, "sound device", 64, 64, withAudio: true);
            Assert.IsType<SilentAudioDevice>(Audio.Device);
        });

        Assert.DoesNotContain("ALSA lib", printed);
    }

    /// <summary>What native code writes to the process's standard error while the action runs.</summary>
    static class NativeStandardError
    {
        const int StandardError = 2;

        public static string While(Action action)
        {
            var file = Path.GetTempFileName();
            // Keeps the real standard error reachable, since dup2 closes descriptor 2 before
            // reusing it.
            int saved = dup(StandardError);
            // No create flag is needed: GetTempFileName has already made the file.
            int target = open(file, 1 /* O_WRONLY */);
            dup2(target, StandardError);
            // Descriptor 2 still refers to the file after this one closes.
            close(target);
            try
            {
                action();
            }
            finally
            {
                // Runs even when the action throws, as a failed assertion or a skip does, so later
                // output reaches the real stream again.
                dup2(saved, StandardError);
                close(saved);
            }
            var text = File.ReadAllText(file);
            File.Delete(file);
            return text;
        }

        [DllImport("libc", SetLastError = true)] static extern int dup(int fd);
        [DllImport("libc", SetLastError = true)] static extern int dup2(int fd, int fd2);
        [DllImport("libc", SetLastError = true)] static extern int close(int fd);
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)] static extern int open(string path, int flags);
    }
}
