/*
 * Takes the audio device through one life with generated tones: overlapping one-shots and a loop
 * are started, adjusted, stopped, left to end and unloaded, with the voice count checked between
 * steps. Where no device can be created, the log must hold exactly one line saying so.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

public class RaylibAudioDeviceTests
{
    static AudioClip Tone(string name, float seconds)
    {
        // 0.2 seconds at 22050 samples a second gives 4410 mono samples.
        var samples = new float[(int)(seconds * 22050)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2 * MathF.PI * 440 / 22050);
        return AudioClip.FromSamples(name, samples, 1, 22050);
    }

    [Fact]
    public void The_device_opens_and_plays_or_says_once_that_the_game_plays_silently()
    {
        using var log = new LogSink(null, false) { Capture = true };
        var device = RaylibAudioDevice.TryCreate(log);
        if (device is null)
        {
            Assert.Equal(new[] { new LogLine(LogLevel.Info, "No sound device; playing silently.") }, log.Lines);
            return;
        }
        using (device)
        {
            var beep = Tone("beep", 0.2f);
            var hum = Tone("hum", 0.3f);
            int a = device.Play(beep, 1f, 1f, false);
            int b = device.Play(beep, 0.5f, 2f, false); // the same clip over itself
            int c = device.Play(hum, 1f, 1.5f, true);
            Assert.True(a > 0 && b > 0 && c > 0);
            Assert.Equal(3, device.VoiceCount);
            device.SetVoice(c, 1f, 0f);
            device.Pause(c);
            device.Resume(c);
            device.SetVoice(c, 1f, 1f);
            device.Stop(a);
            // Stopping the same voice twice must count once: three voices less this one leaves
            // two.
            device.Stop(a);
            Assert.Equal(2, device.VoiceCount);
            var until = DateTime.UtcNow.AddSeconds(2);
            // The deadline keeps a one-shot that never ends from hanging the test; the count below
            // then fails instead.
            while (device.VoiceCount > 1 && DateTime.UtcNow < until)
            {
                device.Update();
                Thread.Sleep(10);
            }
            Assert.Equal(1, device.VoiceCount); // the one-shot ended by itself, the loop plays on
            // Unloading a clip must also end the loop still playing it.
            device.Unload(hum);
            Assert.Equal(0, device.VoiceCount);
        }
    }
}
