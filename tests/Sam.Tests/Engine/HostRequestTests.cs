using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public class HostRequestTests
{
    [Fact]
    public void Sound_overlaps_counts_as_playing_for_its_length_on_the_real_clock_and_keeps_the_volume()
    {
        var host = new HeadlessHost();
        var sound = host.Engine.Sound;
        var click = new SoundClip("click", new short[4410], 44100); // 0.1 s
        sound.Volume = 0f;
        sound.PlayOneShot(click);
        sound.Volume = 1f;
        sound.PlayOneShot(click);
        sound.PlayOneShot(null);
        host.Engine.Clock.TimeScale = 0f; // pausing the game does not pause sounds

        Assert.Equal([(click, 0f), (click, 1f)], host.SoundOutput.Played);
        host.Step(5);
        Assert.True(sound.IsPlaying);
        host.Step(1);
        Assert.False(sound.IsPlaying);
    }

    [Theory]
    [InlineData("market://details?id=com.example.cards", true)]
    [InlineData("https://example.com/z/com.example.cards", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("calc.exe", false)]
    [InlineData("", false)]
    public void Only_web_and_store_links_reach_the_host_and_exactly_as_given(string url, bool opened)
    {
        var host = new HeadlessHost();
        Assert.Equal(opened, host.Engine.OpenUrl(url));

        // A store page keeps its form: no "/" slipped in before "?id=".
        Assert.Equal(opened ? [url] : [], host.App.OpenedUrls);
    }
}
