using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>A game with the sound turned off in the settings: the clips are started, and nothing is heard.</summary>
public sealed class SoundOffTests : SoundRun
{
    [PulseAudioFact]
    public void With_sound_off_in_the_settings_the_whole_game_is_silent()
    {
        var (recording, reports, _) = RecordShortGame(soundOn: false);

        Assert.Contains(reports, r => r.Heard && r.Name == "card");
        Assert.All(reports, r => Assert.Equal(0f, r.Volume));
        Assert.True(recording.Peak <= Audible, $"peak {recording.Peak} with sound off");
    }
}
