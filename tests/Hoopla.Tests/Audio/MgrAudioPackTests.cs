/*
 * Plays sounds from packs written to a temporary folder, which serves the game as both its data
 * and its streaming-assets directory. Each test writes its pack first, calls PlayBundleAudio and
 * then runs the host until the background load shows a result, because the call itself returns
 * before the sound exists.
 */
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Tests.Audio;

/// <summary>Builds that take their sounds from asset packs: one pack per clip in the streaming-assets folder.</summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class MgrAudioPackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoopla-audio-packs").FullName;
    private readonly GameHost game;

    public MgrAudioPackTests()
    {
        game = new GameHost(debug: true, dataDirectory: folder, streamingAssets: folder);
        // App.Instance is there once the host is built; the asset type is switched before the
        // first frame runs.
        Hoopla.Hub.App.Instance!._AssetType = AssetType.Bundle;
        game.Step();
    }

    private HeadlessHost Host => game.Host;

    public void Dispose()
    {
        // The game is shut down before its folder is deleted, so that it no longer uses the files
        // there.
        game.Dispose();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("amb_hall", "amb_hall")]
    [InlineData("vo start", "vo20start")]
    public void A_clip_plays_from_the_pack_named_after_it_and_is_released_when_it_ends(string clipName, string packName)
    {
        var clip = AudioFixture.Tone(clipName, 0.5f);
        // A space in the clip name becomes "20" in the file name, while the asset inside the pack
        // keeps the name with its space.
        new AssetPackBuilder().Add(clipName, "audio", clip.ToWav()).Write(Path.Combine(folder, packName + AssetPack.Suffix));
        AudioSource? played = null;

        Hoopla.Hub.App.Audio.PlayBundleAudio(clipName, s => played = s, false, 0.6f);

        Assert.True(Host.RunUntilBackground(() => played is not null));
        Assert.Equal(MgrAudio.AudioPrefix + clipName, played!.GameObject.Name);
        Assert.True(played.IsPlaying);
        Assert.Equal(0.6f, played.Volume);
        Assert.Same(played, Hoopla.Hub.App.Audio.FindAudio(clipName));
        // The clip lasts 0.5 s, so 0.6 s covers its end and its release, which destroys the
        // source.
        Host.RunFor(0.6f);
        Assert.False(played.IsAlive());
        Assert.Null(Hoopla.Hub.App.Audio.FindAudio(clipName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_pack_is_logged_and_a_pack_whose_asset_is_no_clip_warns_like_any_missing_clip(bool packExists)
    {
        if (packExists)
        {
            // The pack opens and holds an asset of the right name, but that asset is text.
            new AssetPackBuilder().AddText("bgm_lost", "not a sound").Write(Path.Combine(folder, "bgm_lost" + AssetPack.Suffix));
        }

        var called = false;
        Hoopla.Hub.App.Audio.PlayBundleAudio("bgm_lost", _ => called = true, true, 1f);

        // A pack that does not open calls nothing back: its own error is the message.
        Assert.True(Host.RunUntilBackground(() => packExists
            ? game.Texts.Contains(MgrAudio.MissingClipWarning + "bgm_lost")
            : game.Texts.Any(t => t.StartsWith("bgm_lost : ", StringComparison.Ordinal))));
        // Checked only after the message has arrived, when the load has had its chance to call
        // back.
        Assert.False(called);
        Assert.Empty(AudioSource.AllSources);
    }
}
