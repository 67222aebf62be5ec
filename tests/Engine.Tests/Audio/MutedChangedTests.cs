/*
 * Checks that MutedChanged fires only on a real change: the M key toggles the state, while setting
 * Muted to the value it already has tells listeners nothing.
 */
using static LittleLoco.Engine.Tests.Audio.AudioTestKit;

namespace LittleLoco.Engine.Tests.Audio;

public class MutedChangedTests
{
    [Fact]
    public void Muting_by_key_or_by_code_tells_its_listeners_each_change_once()
    {
        using var h = Empty();
        var audio = h.Runtime.GetSystem<AudioSystem>();
        var told = new List<bool>();
        audio.MutedChanged += told.Add;
        h.PressKey(Key.M);
        audio.Muted = true;  // no change, no news
        audio.Muted = false;
        h.PressKey(Key.M);
        Assert.Equal([true, false, true], told);
    }
}
