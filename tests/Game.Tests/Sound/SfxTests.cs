/*
 * Checks which effects and music loops reach the recording device that SoundTest installs. Tests
 * change PlayerData.settingInfo, load tiny levels or strike bodies with hazards, then read
 * device.played for clip names or device.calls for plays and stops. A change to the music switch
 * or the volume is followed by Sfx.ApplySettings, which brings the running sound into line.
 */
using Engine;
using Fetter;
using static Game.Tests.Facilities.HazardFixture;

namespace Game.Tests.Sound;

public sealed class SfxTests : SoundTest
{
    /// <summary>
    /// Builds the least that Chain.CutMe accepts here: a tagged object with a Link, parented to an
    /// object with a Chain.
    /// </summary>
    private static Chain ChainOfOneLink(out GameObject link)
    {
        var chain = new GameObject("Chain").AddComponent<Chain>();
        link = new GameObject("Link") { tag = Const.Tag.Chain };
        link.AddComponent<Link>();
        link.transform.SetParent(chain.transform, false);
        return chain;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_cut_snaps_only_while_sound_is_on(bool soundOn, int snaps)
    {
        PlayerData.settingInfo.isSoundOn = soundOn;
        ChainOfOneLink(out GameObject link);
        Assert.True(Chain.CutMe(link));
        Assert.Equal(snaps, device.played.Count(s => s == Sounds.ChainCut));
    }

    [Fact]
    public void Sound_off_silences_effects_but_not_the_music()
    {
        PlayerData.settingInfo.isSoundOn = false;
        content.Levels(3);
        BaseLevel.LoadLevel(0);
        Sfx.Play(Sounds.Death);
        Assert.Equal(["music_cellblock"], device.played);
    }

    [Fact]
    public void Each_location_has_its_loop_and_a_level_change_inside_one_does_not_restart_it()
    {
        content.Levels(61);
        // The location changes at indexes 20 and 40: 0 to 19 are the cellblock, 20 to 39 the
        // sewer, and 40 to 59 the rooftop. Sixteen loads, counting the refreshes, must give just
        // four starts.
        foreach (int level in (int[])[0, 1, 19, 20, 39, 40, 59, 0])
        {
            BaseLevel.LoadLevel(level);
            BaseLevel.current!.Refresh(); // a death or restart reloads the same level
        }
        Assert.Equal(["music_cellblock", "music_sewer", "music_rooftop", "music_cellblock"], MusicStarts());
        Assert.All(device.calls.Where(c => c.what == "play"), c => Assert.True(c.loop));
    }

    [Fact]
    public void Music_off_stops_the_loop_and_on_brings_back_the_one_of_the_current_location()
    {
        content.Levels(30);
        BaseLevel.LoadLevel(25);
        PlayerData.settingInfo.isMusicOn = false;
        Sfx.ApplySettings();
        Assert.Equal("stop", device.calls[^1].what);
        BaseLevel.LoadLevel(3); // the location changes while the music is off
        // Still the single start from level index 25, so loading a level with the music off starts
        // nothing.
        Assert.Single(MusicStarts());

        PlayerData.settingInfo.isMusicOn = true;
        Sfx.ApplySettings();
        // The loop is chosen from the level now loaded, index 3, and not from the one that was
        // stopped.
        Assert.Equal(["music_sewer", "music_cellblock"], MusicStarts());
    }

    [Fact]
    public void The_stored_volume_is_the_volume_of_everything()
    {
        PlayerData.settingInfo.soundVolume = 0.25f;
        Sfx.ApplySettings();
        Assert.Equal(0.25f, AudioListener.volume);
        Assert.Equal(0.25f, device.masterVolume);
    }

    [Fact]
    public void A_pile_of_links_landing_at_once_clinks_once_and_again_a_moment_later()
    {
        // Eight requests in one frame give one clink, and the ninth, three frames later, is heard
        // again. The repeat limit must therefore run out within three frames.
        for (int i = 0; i < 8; i++) Sfx.Play(Sounds.LinkClink);
        Frames(3);
        Sfx.Play(Sounds.LinkClink);
        Assert.Equal(2, device.played.Count());
    }

    public static TheoryData<Type, string> Hazards => new()
    {
        { typeof(Thorn), Sounds.HitSpike },
        { typeof(BeastTrap), Sounds.HitSpike },
        { typeof(ElectricSaw), Sounds.HitSaw },
        { typeof(Bomb), Sounds.HitBlast },
        { typeof(FallGear), Sounds.HitCrush },
        { typeof(Guillotine), Sounds.HitBlade },
        { typeof(PoisonousWater), Sounds.HitPoison },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_hazard_striking_makes_its_sound_as_it_deals_the_damage(Type hazard, string sound)
    {
        var weapon = (WeaponBase)new GameObject(hazard.Name).AddComponent(hazard);
        Victim victim = Living(Vector2.zero);
        weapon.CheckUse(victim.gameObject);
        // One recorded hit beside one sound ties the noise to damage actually dealt.
        Assert.Single(victim.hits);
        Assert.Equal([sound], device.played);
    }

    [Theory]
    [InlineData(Const.Tag.Player, typeof(Escapee))]
    [InlineData(Const.Tag.EnemyActor, typeof(KnifeMan))]
    public void A_body_struck_again_after_its_death_makes_no_more_hit_sounds(string tag, Type actor)
    {
        var body = new GameObject(tag) { tag = tag };
        body.AddComponent(actor);
        Thorn thorn = new GameObject("Thorn").AddComponent<Thorn>();
        ElectricSaw saw = new GameObject("ElectricSaw").AddComponent<ElectricSaw>();

        thorn.CheckUse(body);
        thorn.CheckUse(body); // the corpse slides onto the next spike
        saw.CheckUse(body);

        // The first strike kills, so the later thorn and saw strikes must stay silent. The prefix
        // filter leaves out other sounds, such as those of the death itself.
        Assert.Equal([Sounds.HitSpike], device.played.Where(s => s.StartsWith("hit_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_sound_device_nothing_is_loaded_or_built()
    {
        // Replaces the device installed by the base constructor, so the calls below must return
        // without creating an Sfx object or logging about sound.
        AudioSystem.Use(null);
        AudioClip.ClearCache();
        content.Levels(3);
        BaseLevel.LoadLevel(0);
        Sfx.Play(Sounds.ChainCut);
        Sfx.ApplySettings();
        Assert.Null(Engine.Object.FindObjectOfType<Sfx>());
        Assert.DoesNotContain(logs.engine, l => l.text.Contains("Sound", StringComparison.Ordinal));
    }
}
