/*
 * Checks the audio manager's channels: keyed sounds with one source per name, one-shots that may
 * overlap, persistent sounds, sequences, asset-pack sounds and sounds on a given object. A test
 * starts sounds through the fixture, moves game time on with Step or RunFor and then inspects
 * sources, object names and parents. Ended keyed and one-shot sounds are not destroyed but renamed
 * and kept for later plays, which is why many tests count objects. Releases follow scaled game
 * time while the sound itself runs in real time, so several tests change Time.TimeScale to pull
 * the two apart.
 */
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Tests.Audio;

public sealed class MgrAudioTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets a game of
    /// its own.
    /// </summary>
    private readonly AudioFixture f = new();

    private MgrAudio Audio => f.Audio;

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_keyed_name_has_one_source_and_a_second_play_neither_restarts_nor_changes_it()
    {
        var first = Audio.PlayAudio("bgm_title", true, 0.6f, 1f, null);
        f.Game.RunFor(0.5f);
        // Loop, volume and pitch all differ from the first call, so any value taken over from it
        // shows up below.
        var second = Audio.PlayAudio("bgm_title", false, 0.2f, 2f, null);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(first, Audio.FindAudio("bgm_title"));
        Assert.Equal(1, f.CountObjects("Audio:bgm_title"));
        Assert.Equal(MgrAudio.AudioRootName, first.Transform.Parent!.GameObject.Name);
        // A restart would have put the position back near zero instead of 0.5 s.
        Assert.InRange(first.Time, 0.45f, 0.55f);
        Assert.True(first.Loop);
        Assert.Equal(0.6f, first.Volume);
        Assert.Equal(1f, first.Pitch);
    }

    [Fact]
    public void The_callback_gets_the_started_source_at_once()
    {
        AudioSource? given = null;
        var source = Audio.PlayAudio("short", false, 1f, 1f, s => given = s);

        // No frame runs between the call and this check, so the callback must have come from
        // inside PlayAudio.
        Assert.Same(source, given);
        Assert.True(given!.IsPlaying);
    }

    [Fact]
    public void A_released_keyed_object_plays_again_for_its_own_name_only()
    {
        var first = Audio.PlayAudio("short", false, 0.5f, 1f, null)!;
        f.Game.RunFor(AudioFixture.ShortLength + 0.2f);
        AssertReleased(first, "short");

        var other = Audio.PlayAudio("long", false, 1f, 1f, null)!;
        // The kept object belongs to "short"; a play of "long" must get another one although the
        // first is idle.
        Assert.NotSame(first, other);
        Assert.False(first.IsPlaying);

        var again = Audio.PlayAudio("short", false, 1f, 1f, null)!;
        Assert.Same(first, again);
        Assert.True(again.IsPlaying);
        // The division undoes ducking if it is on, so the check is on the requested volume: 1, not
        // the 0.5 of the earlier play.
        Assert.Equal(1f, again.Volume * (Audio.IsDucking() ? 1f / Audio.VolumeRatio : 1f), 4);
        Assert.Same(again, Audio.FindAudio("short"));
        Assert.Equal(1, f.CountObjects("Audio:short"));
    }

    [Fact]
    public void Prepared_keyed_names_play_on_kept_objects_and_preparing_again_makes_none()
    {
        Audio.PrepareKeyed(["short", "long"]);
        Audio.PrepareKeyed(["short", "long", ""]);
        // The second call adds nothing: both names already have an object and the empty name is
        // skipped.
        Assert.Equal(2, f.CountObjects(MgrAudio.FreeKeyedName));
        var objects = f.AllObjects().Count();

        var source = Audio.PlayAudio("short", false, 0.5f, 1f, null)!;
        // An unchanged total shows that the play took the prepared object instead of making one.
        Assert.Equal(objects, f.AllObjects().Count());
        Assert.Equal(("Audio:short", MgrAudio.AudioRootName), (source.GameObject.Name, source.Transform.Parent!.GameObject.Name));
        Assert.True(source.IsPlaying);
        Assert.Equal("short", source.Clip!.Name);
        // The object for "short" now bears its playing name, which leaves the one for "long" under
        // the free name.
        Assert.Equal(1, f.CountObjects(MgrAudio.FreeKeyedName));

        // A name playing already keeps its live source; the other name's kept object stays its own.
        Audio.PrepareKeyed(["short"]);
        Assert.Same(source, Audio.PlayAudio("short", false, 1f, 1f, null));
        Assert.NotSame(source, Audio.PlayAudio("long", false, 1f, 1f, null));
        Assert.Equal(objects, f.AllObjects().Count());
    }

    [Fact]
    public void A_keyed_source_destroyed_elsewhere_is_replaced_at_the_next_play()
    {
        var first = Audio.PlayAudio("long", true, 1f, 1f, null)!;
        GameObject.Destroy(first.GameObject);
        // The destruction is given a frame to take effect before the manager is asked about the
        // source.
        f.Game.Step();

        Assert.Null(Audio.FindAudio("long"));
        var second = Audio.PlayAudio("long", true, 1f, 1f, null);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second.IsPlaying);
        Assert.Equal(1, f.CountObjects("Audio:long"));
    }

    [Fact]
    public void A_finished_keyed_sound_is_released_and_a_looping_one_stays()
    {
        Audio.PlayAudio("short", false, 1f, 1f, null);
        Audio.PlayAudio("long", true, 1f, 1f, null);
        f.Game.RunFor(AudioFixture.ShortLength - 0.1f);
        // At 0.4 s the 0.5 s clip is still sounding; the next run takes it to 0.6 s, past its end
        // and its release.
        Assert.NotNull(Audio.FindAudio("short"));

        f.Game.RunFor(0.2f);
        Assert.Null(Audio.FindAudio("short"));
        Assert.Equal(0, f.CountObjects("Audio:short"));
        // Three seconds is longer than the 2 s clip, so only a looping source can still be
        // playing.
        f.Game.RunFor(3f);
        Assert.True(Audio.IsPlaying("long"));
    }

    [Fact]
    public void Replaying_a_finished_keyed_sound_plays_it_to_its_end_before_it_is_released()
    {
        // At half speed the release waits twice as long in real time as the sound, so it ends still recorded.
        Time.TimeScale = 0.5f;
        var source = Audio.PlayAudio("short", false, 1f, 1f, null)!;
        // After 0.6 s the 0.5 s sound has ended, but its release, stretched to about 1 s by the
        // half speed, is still to come.
        f.Game.RunFor(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Same(source, Audio.FindAudio("short"));

        Assert.Same(source, Audio.PlayAudio("short", false, 1f, 1f, null));
        // This reaches about 1.05 s after the first play, beyond the first release, while the
        // replay is only 0.45 s into its 0.5 s. The replay must therefore have put off the old
        // release.
        f.Game.RunFor(0.45f);
        Assert.True(source.IsPlaying, "the old release cut the replay short");

        f.Game.RunFor(1.2f);
        AssertReleased(source, "short");
    }

    [Fact]
    public void The_same_effect_twice_plays_two_overlapping_copies_that_each_go_away()
    {
        var a = Audio.PlayEffect("Net_Swish").Source;
        f.Game.RunFor(0.1f);
        var b = Audio.PlayEffect("Net_Swish").Source;

        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        Assert.True(a.IsPlaying && b.IsPlaying);
        Assert.Equal(MgrAudio.MultAudioRootName, a.Transform.Parent!.GameObject.Name);
        // One-shots of the same clip share a name, so the count tells how many copies are
        // sounding.
        Assert.Equal(2, f.CountObjects("MultAudio:Net_Swish"));

        // The second copy started 0.1 s later; a full clip length plus 0.2 s from here sees both
        // to their end.
        f.Game.RunFor(a.Clip!.Length + 0.2f);
        Assert.Equal(0, f.CountObjects("MultAudio:Net_Swish"));
        Assert.Equal(0, Audio.PendingReleaseCount);
    }

    [Fact]
    public void A_finished_one_shot_object_plays_the_next_one_shot_and_its_old_handle_cannot_touch_it()
    {
        var old = Audio.PlayEffect("short");
        var oldSource = old.Source!;
        // A muted source shows whether reuse resets what an earlier user changed.
        oldSource.Mute = true;
        f.Game.RunFor(AudioFixture.ShortLength + 0.2f);
        Assert.False(old.IsLive);
        Assert.Null(old.Source);

        var interfaceSound = Audio.PlayMultAudio("long", 0.5f, 1.5f, true);
        var source = interfaceSound.Source!;
        // One-shot objects are not tied to a clip name, so the object that played "short" now
        // plays "long".
        Assert.Same(oldSource, source);
        // An interface sound sits under the audio root and a game one-shot under the other root,
        // so reuse has to move the object as well as rename it.
        Assert.Equal(("MultAudio:long", MgrAudio.AudioRootName), (source.GameObject.Name, source.Transform.Parent!.GameObject.Name));
        Assert.Equal((false, 0.5f, 1.5f, "long"), (source.Mute, source.Volume, source.Pitch, source.Clip!.Name));

        // The old handle still refers to an object that is now in use by another sound; Stop
        // through it must do nothing.
        old.Stop();
        Assert.True(source.IsPlaying, "a stale handle stopped the newer sound");
        interfaceSound.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(interfaceSound.IsLive);
        // Stopping a live handle releases it at once and cancels its planned release; no frame has
        // run in between.
        Assert.Equal(0, Audio.PendingReleaseCount);
        Assert.Equal(0, f.CountObjects("MultAudio:long"));
    }

    [Fact]
    public void One_shots_that_follow_each_other_all_match_long_make_no_new_objects()
    {
        // These first plays let the manager make whatever objects it needs before the total is
        // taken.
        for (var i = 0; i < 3; i++)
        {
            Audio.PlayEffect("short");
            f.Game.RunFor(AudioFixture.ShortLength + 0.1f);
        }

        var objects = f.AllObjects().Count();
        for (var i = 0; i < 20; i++)
        {
            // Switching between two names shows that reuse does not depend on the clip.
            Audio.PlayEffect(i % 2 == 0 ? "short" : "other");
            f.Game.RunFor(AudioFixture.ShortLength + 0.1f);
        }

        Assert.Equal(objects, f.AllObjects().Count());
    }

    [Fact]
    public void Prepared_one_shot_objects_take_overlapping_plays_and_a_scene_load_is_made_good_without_doubling()
    {
        f.Game.Engine.Scenes.Register("court", _ => { });
        // Sounds are forgotten on a scene load because this handler calls ClearAll, so it is
        // attached before the load.
        f.Game.Engine.Scenes.SceneLoaded += (_, _) => Audio.ClearAll();
        Audio.PrepareOneShots(4);
        Assert.Equal(4, f.CountObjects(MgrAudio.FreeOneShotName));
        Assert.Equal(MgrAudio.MultAudioRootName, f.Find(MgrAudio.FreeOneShotName)!.Transform.Parent!.GameObject.Name);

        var objects = f.AllObjects().Count();
        var handles = Enumerable.Range(0, 4).Select(_ => Audio.PlayEffect("short")).ToList();
        // Four overlapping plays use up the four prepared objects and add none.
        Assert.Equal(objects, f.AllObjects().Count());
        Assert.Equal(4, f.CountObjects("MultAudio:short"));
        Assert.All(handles, h => Assert.True(h.Source!.IsPlaying));
        f.Game.RunFor(AudioFixture.ShortLength + 0.2f);
        Assert.Equal(4, f.CountObjects(MgrAudio.FreeOneShotName));

        // The load takes the objects with the scene; preparing again makes them anew, once however often it is asked.
        f.Game.Host.LoadScene("court");
        Assert.Equal(0, f.CountObjects(MgrAudio.FreeOneShotName));
        Audio.PrepareOneShots(4);
        Audio.PrepareOneShots(4);
        Assert.Equal(4, f.CountObjects(MgrAudio.FreeOneShotName));

        // The fifth play finds no free object and must get a new one instead of cutting off
        // another sound.
        var fifth = Enumerable.Range(0, 5).Select(_ => Audio.PlayEffect("other")).ToList()[^1];
        Assert.Equal(5, f.CountObjects("MultAudio:other"));
        Assert.True(fifth.Source!.IsPlaying);
        // Handles from before the scene load must stay empty, even though plays of the same kind
        // are running again.
        Assert.All(handles, h => Assert.Null(h.Source));
    }

    [Theory]
    [InlineData(true, true, MgrAudio.AudioRootName)]
    [InlineData(false, false, MgrAudio.MultAudioRootName)]
    public void While_the_game_is_paused_only_interface_one_shots_end_and_go_away(bool isInterface, bool released, string parent)
    {
        Time.TimeScale = 0f;
        var play = Audio.PlayEffect("button_press", isInterface);
        var source = play.Source!;

        Assert.Equal(parent, source.Transform.Parent!.GameObject.Name);
        f.Game.RunFor(source.Clip!.Length + 0.1f);
        // The sound ends in both cases because audio does not follow the time scale. With the
        // scale at zero a game one-shot's release never falls due, so its handle stays live; an
        // interface one-shot is released regardless.
        Assert.False(source.IsPlaying);
        Assert.Equal(released, !play.IsLive);
    }

    public static TheoryData<string> MissingPlays => new()
    {
        "keyed", "keyed-not-a-clip", "one-shot", "effect", "object", "persistent", "sequence", "asset-pack", "asset-pack-not-a-clip",
    };

    [Theory]
    [MemberData(nameof(MissingPlays))]
    public void A_missing_clip_warns_plays_nothing_and_calls_no_callback(string play)
    {
        var called = false;
        void Callback(AudioSource s) => called = true;
        var target = new GameObject("speaker");
        // The suffix picks a name that is registered as text; the other cases use a name that is
        // not registered at all.
        var name = play.EndsWith("not-a-clip", StringComparison.Ordinal) ? "not_a_clip" : "nope";
        // Counted after the speaker is made and before any play, so a source left behind by a
        // failed play shows up.
        var before = AudioSource.AllSources.Length;

        var answer = play switch
        {
            "keyed" or "keyed-not-a-clip" => Audio.PlayAudio(name, false, 1f, 1f, Callback),
            "one-shot" => Audio.PlayMultAudio(name).Source,
            "effect" => Audio.PlayEffect(name, true).Source,
            "object" => Audio.PlayOnObject(target, name),
            "persistent" => Audio.PlayPersistentAudio(name),
            _ => null,
        };
        // A sequence is started apart from the switch, because it makes its own source even when
        // the clip is missing and that must not count as an answer.
        if (play == "sequence")
        {
            Audio.PlayJointAudio("seq", [name], [0f]);
        }

        if (play.StartsWith("asset-pack", StringComparison.Ordinal))
        {
            f.Game.Engine.Resources.Register("BundleAudios/not_a_clip", "text");
            Audio.PlayBundleAudio(name, Callback, false, 1f);
        }

        // Sequences and asset-pack loads do their work in later frames, so their warnings need
        // some time to appear.
        f.Game.RunFor(0.2f);

        Assert.Null(answer);
        Assert.False(called);
        Assert.True(f.Warned(MgrAudio.MissingClipWarning + name));
        // The sequence keeps its one source, without a clip; the other plays must leave none.
        var sequenceSource = play == "sequence" ? 1 : 0;
        Assert.Equal(before + sequenceSource, AudioSource.AllSources.Length);
        Assert.DoesNotContain(AudioSource.AllSources, s => s.Clip is not null);
    }

    /// <summary>
    /// Each row gives a channel, whether it is exempt from ducking and the volume expected from
    /// 0.8. At the ratio of 0.25 a ducked channel falls to 0.2, and an exempt one stays at 0.8.
    /// </summary>
    public static TheoryData<string, bool, float> Ducked => new()
    {
        { "keyed", false, 0.2f },
        { "keyed", true, 0.8f },
        { "one-shot", false, 0.2f },
        { "interface one-shot", true, 0.8f },
        { "persistent", false, 0.2f },
        { "sequence", false, 0.2f },
        { "asset-pack", false, 0.2f },
        { "object", true, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Ducked))]
    public void Ducking_scales_the_ducked_channels_and_turning_it_off_restores_the_exact_volume(string channel, bool ignores, float duckedVolume)
    {
        var before = Play(channel, ignores, 0.8f);
        Assert.Equal(0.8f, before.Volume);

        Audio.SetDucking(true);
        Assert.Equal(duckedVolume, before.Volume, 5);
        // Turning ducking on twice must not scale twice, which would give 0.05.
        Audio.SetDucking(true);
        Assert.Equal(duckedVolume, before.Volume, 5);

        // Started while ducking is on: ducked at start, and back to its request afterwards.
        var during = Play(channel, ignores, 0.7f, "other");
        // A sound started while ducking is on begins at 0.7 × 0.25 = 0.175 unless its channel is
        // exempt.
        Assert.Equal(ignores ? 0.7f : 0.7f * 0.25f, during.Volume, 5);
        // Repeated switching would build up rounding errors if each volume were worked out from
        // the last one; the checks after it are exact. The loop ends with ducking on.
        for (var i = 0; i < 5; i++)
        {
            Audio.SetDucking(false);
            Audio.SetDucking(true);
        }

        Audio.SetDucking(false);
        Assert.Equal(0.8f, before.Volume);
        Assert.Equal(0.7f, during.Volume);
    }

    /// <summary>
    /// Starts a sound on the named channel. Only the keyed channel is passed the ignores flag; the
    /// others are exempt or not by their kind. An unknown channel gives null and fails the type
    /// check.
    /// </summary>
    private AudioSource Play(string channel, bool ignores, float volume, string clip = "long")
    {
        var source = channel switch
        {
            "keyed" => Audio.PlayAudio(clip, true, volume, 1f, null, ignores),
            "one-shot" => Audio.PlayMultAudio(clip, volume).Source,
            "interface one-shot" => Audio.PlayMultAudio(clip, volume, 1f, true).Source,
            "persistent" => Audio.PlayPersistentAudio(clip, true, volume),
            "sequence" => Audio.PlayJointAudio(clip, [clip], [0f], null, volume),
            "asset-pack" => PlayFromBundle(clip, volume),
            "object" => Audio.PlayOnObject(new GameObject("speaker-" + clip), clip, true, volume, 1f),
            _ => null,
        };
        return Assert.IsType<AudioSource>(source);
    }

    /// <summary>
    /// Registers a 2 s clip under the asset-pack path, whatever the name, so "short" from here is
    /// longer than the fixture's own. The source comes through the callback some frames later,
    /// hence the short run before returning.
    /// </summary>
    private AudioSource? PlayFromBundle(string clip, float volume)
    {
        f.Game.Engine.Resources.Register("BundleAudios/" + clip, AudioFixture.Tone(clip, 2f));
        AudioSource? played = null;
        Audio.PlayBundleAudio(clip, s => played = s, true, volume);
        f.Game.RunFor(0.15f);
        return played;
    }

    [Fact]
    public void A_volume_faded_from_outside_is_what_ducking_restores()
    {
        var music = Audio.PlayAudio("long", true, 1f, 1f, null)!;
        // The volume is set on the source itself, without telling the manager, as a fade would do.
        // Ducking must start from this value: 0.4 × 0.25 = 0.1.
        music.Volume = 0.4f;

        Audio.SetDucking(true);
        Assert.Equal(0.1f, music.Volume, 5);
        Audio.SetDucking(false);
        Assert.Equal(0.4f, music.Volume, 5);

        Audio.SetDucking(true);
        // SetVolume takes the volume wanted without ducking. While ducking is on, 0.6 sounds at
        // 0.15, and the full 0.6 comes back afterwards.
        Audio.SetVolume(music, 0.6f);
        Assert.Equal(0.15f, music.Volume, 5);
        Audio.SetDucking(false);
        Assert.Equal(0.6f, music.Volume);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void A_release_never_cuts_a_sound_that_is_still_sounding(float timeScale, float pitch)
    {
        Time.TimeScale = timeScale;
        var source = Audio.PlayAudio("short", false, 1f, pitch, null)!;
        // Pitch changes how long the sound lasts and the time scale does not: 1 s at pitch 0.5,
        // and 0.5 s at double game speed.
        var realLength = AudioFixture.ShortLength / pitch;

        f.Game.RunFor(realLength - 0.1f);
        // A release timed by the clip length alone would have come at 0.5 s in the first case, and
        // one that overlooked the time scale at 0.25 s in the second.
        Assert.True(source.IsPlaying);
        Assert.Same(source, Audio.FindAudio("short"));
        f.Game.RunFor(0.2f);
        AssertReleased(source, "short");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_ducking_ratio_of_zero_or_less_is_refused(float ratio)
    {
        var music = Audio.PlayAudio("long", true, 0.8f, 1f, null)!;
        Audio.VolumeRatio = ratio;
        Audio.SetDucking(true);
        Audio.SetDucking(false);

        // A refused value leaves the earlier ratio in place. NaN needs its own case because every
        // ordered comparison with it is false.
        Assert.Equal(0.25f, Audio.VolumeRatio);
        Assert.True(f.Warned("ducking ratio"));
        Assert.Equal(0.8f, music.Volume);
    }

    [Fact]
    public void A_new_ratio_applies_at_once_while_ducking()
    {
        var music = Audio.PlayAudio("long", true, 0.8f, 1f, null)!;
        Audio.SetDucking(true);
        Audio.VolumeRatio = 0.5f;
        // The new ratio is applied to the requested volume, 0.8 × 0.5 = 0.4, and not to the ducked
        // 0.2.
        Assert.Equal(0.4f, music.Volume, 5);
        Audio.SetDucking(false);
        Assert.Equal(0.8f, music.Volume);
    }

    [Fact]
    public void A_scene_load_forgets_the_scene_sounds_but_keeps_persistent_ones_and_their_releases()
    {
        f.Game.Engine.Scenes.Register("first", _ => { });
        f.Game.Engine.Scenes.Register("second", _ => { });
        f.Game.Engine.Scenes.SceneLoaded += (_, _) =>
        {
            Audio.ClearAll();
            // The tool is reset on each load as well, yet the release of a persistent sound has to
            // survive that.
            Hoopla.Hub.App.Tool.ResetAll();
        };
        // The sounds are started inside this first scene, so the second load takes the scene they
        // belong to away.
        f.Game.Host.LoadScene("first");
        Audio.PlayAudio("long", true, 1f, 1f, null);
        Audio.PlayEffect("long");
        var kept = Audio.PlayPersistentAudio("long", true)!;
        var ending = Audio.PlayPersistentAudio("short")!;

        f.Game.Host.LoadScene("second");

        // With the keyed "long" forgotten, the name now leads to the persistent sound.
        Assert.Same(kept, Audio.FindAudio("long"));
        Assert.True(kept.IsPlaying);
        Assert.Null(kept.Transform.Parent);
        Assert.Equal(0, f.CountObjects("MultAudio:long"));
        Assert.True(ending.IsAlive());
        // The persistent sound that does not loop is still released after the load, so its planned
        // release was kept.
        f.Game.RunFor(AudioFixture.ShortLength + 0.1f);
        Assert.False(ending.IsAlive());
        Assert.False(Audio.IsPlaying("short"));

        var again = Audio.PlayAudio("long", true, 1f, 1f, null);
        Assert.NotNull(again);
        // A keyed sound is found before a persistent one of the same name.
        Assert.Same(again, Audio.FindAudio("long"));
        Assert.NotSame(kept, again);
    }

    [Fact]
    public void A_sequence_plays_its_clips_in_turn_and_a_missing_gap_counts_as_zero()
    {
        // One gap is given for three clips. The first ends at 0.5 s, the second starts after the
        // gap at 0.75 s and ends at 1.25 s, and the third follows at once because its gap counts
        // as zero.
        var seq = Audio.PlayJointAudio("intro", ["short", "other", "short"], [0.25f])!;
        Assert.Equal("JointAudio:intro", seq.GameObject.Name);
        // A sequence name in use refuses a second start until the first is stopped.
        Assert.Null(Audio.PlayJointAudio("intro", ["long"], [0f]));

        f.Game.Step();
        Assert.Equal("short", seq.Clip?.Name);
        // At about 0.65 s the first clip is over but the gap is not, so the source still holds
        // "short"; 0.2 s later it holds "other".
        f.Game.RunFor(AudioFixture.ShortLength + 0.15f);
        Assert.Equal("short", seq.Clip?.Name);
        f.Game.RunFor(0.2f);
        Assert.Equal("other", seq.Clip?.Name);
        f.Game.RunFor(AudioFixture.ShortLength);
        Assert.Equal("short", seq.Clip?.Name);
        Assert.True(seq.IsPlaying);
        // The first and third clips share a name, so the index in the log is what proves that the
        // third step was reached.
        Assert.Contains(f.Game.Texts, t => t.StartsWith("i: 2 clipName: short,time:", StringComparison.Ordinal));

        f.Game.RunFor(1f);
        Assert.True(seq.IsAlive(), "a sequence stays until it is stopped");
        Audio.StopJointAudio("intro");
        f.Game.Step();
        Assert.False(seq.IsAlive());
        // Stopping frees the name for a new sequence, and an empty gap list is accepted.
        Assert.NotNull(Audio.PlayJointAudio("intro", ["short"], []));
    }

    [Fact]
    public void Random_picks_play_one_of_the_names()
    {
        string[] names = ["short", "other"];
        // True asks for a looping keyed sound that can be found by its name; false gives a
        // one-shot.
        var keyed = Audio.PlayRandomAudio(names, true)!;
        var shot = Audio.PlayRandomAudio(names, false)!;

        Assert.Contains(keyed.Clip!.Name, names);
        Assert.True(keyed.Loop);
        Assert.Same(keyed, Audio.FindAudio(keyed.Clip.Name));
        Assert.StartsWith("MultAudio:", shot.GameObject.Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("keyed", true)]
    [InlineData("keyed", false)]
    [InlineData("object", true)]
    [InlineData("asset-pack", true)]
    public void A_random_pick_from_no_names_warns_and_does_nothing(string channel, bool empty)
    {
        // Null and an empty array must both end in the warning, without an exception.
        var names = empty ? Array.Empty<string>() : null;
        var before = AudioSource.AllSources.Length;
        var answer = channel switch
        {
            "keyed" => Audio.PlayRandomAudio(names, true),
            "object" => Audio.PlayRandomOnObject(new GameObject("speaker"), names, false),
            _ => null,
        };
        // The asset-pack call returns nothing to check, so that case rests on the warning and the
        // unchanged number of sources.
        if (channel == "asset-pack")
        {
            Audio.PlayRandomBundleAudio(names, null, false);
        }

        f.Game.RunFor(0.2f);
        Assert.Null(answer);
        Assert.True(f.Warned("no clip names to pick from"));
        Assert.Equal(before, AudioSource.AllSources.Length);
    }

    [Fact]
    public void Pause_resume_and_stop_by_name_and_a_long_pause_does_not_release_the_sound()
    {
        var music = Audio.PlayAudio("long", false, 1f, 1f, null)!;
        f.Game.RunFor(0.5f);
        Audio.PauseAudio("long");
        // The pause lasts 2.5 s with only 1.5 s of the clip left, so a release that kept counting
        // would have taken the sound away.
        f.Game.RunFor(AudioFixture.LongLength + 0.5f);
        Assert.False(Audio.IsPlaying("long"));
        Assert.InRange(music.Time, 0.45f, 0.55f);

        // This shorter call resumes the paused source where it stood, at 0.5 s, instead of
        // starting it over.
        Audio.PlayAudio("long", 1f);
        Assert.True(Audio.IsPlaying("long"));
        Assert.InRange(music.Time, 0.45f, 0.55f);
        f.Game.RunFor(1f);
        Assert.True(Audio.IsPlaying("long"));

        Audio.StopAudio("long");
        Assert.False(Audio.IsPlaying("long"));
        Assert.Equal(0f, music.Time);
        // StopAudio rewinds the source but leaves it under its name. The clip had about 0.5 s to
        // go, and the release comes within the 0.6 s run below.
        Assert.Same(music, Audio.FindAudio("long"));
        f.Game.RunFor(0.6f);
        Assert.Null(Audio.FindAudio("long"));
        Assert.False(Audio.IsPlaying("nothing by that name"));
    }

    [Fact]
    public void Releasing_a_keyed_sound_leaves_an_asset_pack_sound_of_the_same_name_alone()
    {
        var pack = PlayFromBundle("short", 1f)!;
        Assert.True(pack.Loop);
        var keyedSound = Audio.PlayAudio("short", false, 1f, 1f, null)!;
        // Keyed and asset-pack sounds are recorded separately, so one name can have a live source
        // in each.
        Assert.NotSame(pack, keyedSound);

        f.Game.RunFor(AudioFixture.ShortLength + 0.2f);
        AssertReleased(keyedSound, "short", stillFound: true);
        Assert.True(pack.IsAlive());
        Assert.True(pack.IsPlaying);
        // With the keyed sound released, the name leads to the asset-pack one.
        Assert.Same(pack, Audio.FindAudio("short"));
    }

    [Fact]
    public void A_looping_asset_pack_sound_already_playing_is_not_started_twice()
    {
        var first = PlayFromBundle("long", 1f)!;
        var calls = 0;
        Audio.PlayBundleAudio("long", _ => calls++, true, 1f);
        f.Game.RunFor(0.2f);

        // The second request is dropped without a callback, so a caller cannot count on being
        // called for a sound already looping.
        Assert.Equal(0, calls);
        Assert.Equal(1, f.CountObjects("Audio:long"));
        Assert.Same(first, Audio.FindAudio("long"));
    }

    [Fact]
    public void Whole_channel_calls_leave_interface_sounds_and_unasked_channels_alone()
    {
        var music = Audio.PlayAudio("long", true, 1f, 1f, null)!;
        var shot = Audio.PlayEffect("long").Source!;
        var ui = Audio.PlayEffect("long", true).Source!;
        var kept = Audio.PlayPersistentAudio("other", true)!;
        f.Game.RunFor(0.3f);

        // Without persistentToo the persistent sound is left alone; interface sounds are left
        // alone with or without it.
        Audio.PauseAll();
        Assert.False(music.IsPlaying || shot.IsPlaying);
        Assert.True(ui.IsPlaying && kept.IsPlaying);

        f.Game.RunFor(0.3f);
        Audio.PlayAll();
        Assert.True(music.IsPlaying && shot.IsPlaying);
        // The sound goes on from 0.3 s, so the time spent paused does not count.
        Assert.InRange(music.Time, 0.25f, 0.35f);

        Audio.MuteAll(true, persistentToo: true);
        Assert.True(music.Mute && shot.Mute && kept.Mute);
        Assert.False(ui.Mute);

        Time.TimeScale = 0.5f;
        // False sets the pitch to the current time scale, 0.5 here; true sets it back to 1.
        Audio.SyncPitch(false);
        Assert.Equal(0.5f, music.Pitch);
        Assert.Equal(0.5f, shot.Pitch);
        Assert.Equal(1f, ui.Pitch);
        Assert.Equal(1f, kept.Pitch);
        Audio.SyncPitch(true, persistentToo: true);
        Assert.Equal(1f, music.Pitch);

        Audio.StopAll(persistentToo: true);
        Assert.False(music.IsPlaying || shot.IsPlaying || kept.IsPlaying);
        Assert.True(ui.IsPlaying);
    }

    [Fact]
    public void An_object_plays_on_its_own_source_and_forgets_it_when_the_clip_ends()
    {
        var speaker = new GameObject("speaker");
        // The second object has the same name, which shows that sources are looked up by object
        // and not by name.
        var twin = new GameObject("speaker");
        var source = Audio.PlayOnObject(speaker, "short")!;
        f.Game.RunFor(0.2f);
        var twinSource = Audio.PlayOnObject(twin, "long")!;

        Assert.Same(speaker.GetComponent<AudioSource>(), source);
        Assert.Same(source, Audio.GetSourceOnObject(speaker));
        Assert.True(Audio.IsPlayingOnObject(speaker));
        Audio.MuteOnObject(speaker, true);
        Assert.True(Audio.IsMutedOnObject(speaker));
        Assert.Equal([source], Audio.GetObjectSources());

        // Together with the 0.2 s before, this makes 0.7 s, past the end of the 0.5 s clip but
        // well inside the twin's 2 s.
        f.Game.RunFor(AudioFixture.ShortLength);
        Assert.Null(Audio.GetSourceOnObject(speaker));
        // Only the manager's record goes; the speaker belongs to the caller and is not destroyed.
        Assert.True(speaker.IsAlive());
        Assert.True(twinSource.IsPlaying);
        Assert.Empty(Audio.GetObjectSources());
    }

    /// <summary>A released keyed sound is silent, forgotten by its name and parked under the free name (another channel's sound of that name may remain).</summary>
    private void AssertReleased(AudioSource source, string name, bool stillFound = false)
    {
        Assert.True(source.IsAlive(), "a released keyed object is kept for the next play of its name");
        Assert.False(source.IsPlaying);
        Assert.Equal(MgrAudio.FreeKeyedName, source.GameObject.Name);
        // When another channel still plays this name, its object has the same name and FindAudio
        // finds it, so these two checks would fail for a correct release.
        if (!stillFound)
        {
            Assert.Null(Audio.FindAudio(name));
            Assert.Equal(0, f.CountObjects(MgrAudio.AudioPrefix + name));
        }
    }
}
