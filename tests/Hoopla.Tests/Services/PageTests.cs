/*
 * Plays through the consent dialog and the rate, contact and privacy buttons in a scene opened for
 * a chosen build, language and kid-lock setting. The dialog decides some seconds after the scene
 * opens and holds the game by setting Time.TimeScale to 0, so its tests move the clock in small
 * steps and read that value. The buttons guard against double taps, and with the kid lock their
 * links first show the number gate; fx.Launcher.Opened therefore has to stay empty until
 * fx.PassGate is called.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>The privacy consent dialog and the rate, contact and privacy buttons with their cards.</summary>
public sealed class PageTests
{
    /// <summary>
    /// Only the sign of showsAt is used: above zero the dialog must appear, below zero it must not.
    /// The moments themselves are fixed in the body, with looks at about 1.9, 2.1, 2.9 and 3.1 s.
    /// The log line for other languages is due at two seconds, the dialog and the pause at three.
    /// </summary>
    [Theory]
    [InlineData(ExportType.HuaWeiFree, LanguageType.ChineseTraditional, false, 3f, false)]
    [InlineData(ExportType.HuaWeiFree, LanguageType.Chinese, false, 3f, false)]
    [InlineData(ExportType.HuaWeiFree, LanguageType.English, false, -1f, true)]
    [InlineData(ExportType.HuaWeiFree, LanguageType.Chinese, true, -1f, false)]
    [InlineData(ExportType.GoogleFree, LanguageType.Chinese, false, -1f, false)]
    [InlineData(ExportType.HuaWeiPaid, LanguageType.Chinese, false, -1f, false)]
    public void The_consent_dialog_asks_Chinese_speakers_of_the_HuaWei_free_build_once(ExportType build, LanguageType language, bool agreed, float showsAt, bool saysOtherLanguage)
    {
        using var fx = new ServicesFixture();
        // The stored answer is set in the before callback so that it is in place when the dialog
        // makes its decision.
        fx.Open(build: build, language: language, before: () => PrivacyView.SetAgreed(agreed));
        var dialog = fx.Find<PrivacyView>()!;
        fx.RunFor(1.9f);
        Assert.DoesNotContain("其他语言", fx.Texts);
        fx.RunFor(0.2f);
        Assert.Equal(saysOtherLanguage, fx.Texts.Contains("其他语言"));
        fx.RunFor(0.8f);
        Assert.False(dialog.IsShowing);
        fx.RunFor(0.2f);
        Assert.Equal(showsAt > 0, dialog.IsShowing);
        Assert.Equal(showsAt > 0 ? 0f : 1f, Time.TimeScale);
        // Three more seconds show that the dialog neither closes by itself nor turns up late.
        fx.RunFor(3f);
        Assert.Equal(showsAt > 0, dialog.IsShowing);
    }

    /// <summary>
    /// Without a scene change the pause ends one second after the tap. With one, the dialog can go
    /// before that second is over, and the game must still be running in the new scene.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Agreeing_is_stored_and_the_game_runs_on_a_second_later_also_across_a_scene_change(bool changeScene)
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.HuaWeiFree, language: LanguageType.Chinese);
        fx.RunFor(3.2f);
        var dialog = fx.Find<PrivacyView>()!;
        Assert.True(dialog.IsShowing);
        fx.Tap(dialog._Agree!);
        Assert.True(PrivacyView.HasAgreed());
        // The answer is kept as text, not as a number or a flag; other code reading this key has
        // to expect the word.
        Assert.Equal("true", Settings.GetString(PrivacyView.AgreedKey));
        if (changeScene)
        {
            Assert.True(App.Level.LoadSceneFaded(SceneNames.Title, 0f, 0.2f, SceneLoadMode.StreamFadeAsync));
            fx.RunFor(2f);
            Assert.Equal(SceneNames.Title, fx.Screens.ActiveScene);
            Assert.Equal(1f, Time.TimeScale);
            return;
        }

        fx.RunFor(0.9f);
        Assert.Equal(0f, Time.TimeScale);
        fx.RunFor(0.2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(dialog.IsAlive());
    }

    /// <summary>
    /// The dialog is destroyed while it holds the game at time scale 0. It has to give the time
    /// back as it goes, or nothing would be left to end the pause.
    /// </summary>
    [Fact]
    public void A_dialog_that_goes_with_its_scene_before_an_answer_leaves_the_game_running()
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.HuaWeiFree, language: LanguageType.Chinese);
        fx.RunFor(3.2f);
        Assert.Equal(0f, Time.TimeScale);
        GameObject.Destroy(fx.Find<PrivacyView>()!.GameObject);
        fx.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The gate has to work on top of a dialog that has already stopped the game. The quit flag is
    /// checked just before the refusal too, so it is the refusal that sets it and not the visit to
    /// the policy page.
    /// </summary>
    [Fact]
    public void Refusing_quits_and_the_policy_link_passes_the_gate_first()
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.HuaWeiFree, language: LanguageType.Chinese);
        fx.RunFor(3.2f);
        var dialog = fx.Find<PrivacyView>()!;
        fx.Tap(dialog._Url!);
        Assert.Contains("跳转", fx.Texts);
        fx.RunFor(0.2f);
        Assert.Empty(fx.Launcher.Opened);
        fx.PassGate();
        Assert.Equal(new[] { "https://cn.hoopla.example/privacy-huawei" }, fx.Launcher.Opened);
        Assert.False(fx.Engine.QuitRequested);
        fx.Tap(dialog._Refuse!);
        Assert.Contains("拒绝", fx.Texts);
        Assert.True(fx.Engine.QuitRequested);
        Assert.False(PrivacyView.HasAgreed());
    }

    /// <summary>
    /// The sounds playing are counted right after each tap and added up. A total of 2 means the
    /// ignored tap clicks as well, and also that the first sound has ended when the second is
    /// counted; otherwise the total would be 3.
    /// </summary>
    [Fact]
    public void Rate_taps_three_tenths_apart_open_one_page_and_both_sound()
    {
        using var fx = new ServicesFixture();
        fx.Open(kidLock: false);
        fx.RunFor(0.3f);
        var rate = fx.Find<Rate>()!;
        Assert.True(rate._English!.ActiveSelf);
        Assert.False(rate._Chinese!.ActiveSelf);
        fx.Tap(rate.OK!);
        var sounds = fx.PressSoundsPlaying();
        fx.RunFor(0.3f);
        fx.Tap(rate.OK!);
        sounds += fx.PressSoundsPlaying();
        fx.RunFor(1f);
        Assert.Equal(2, sounds);
        Assert.Equal(new[] { "https://hoopla.example/rate/google-free" }, fx.Launcher.Opened);
    }

    [Fact]
    public void With_the_kid_lock_the_rate_page_waits_for_the_sum()
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.AmazonFree, language: LanguageType.Chinese);
        fx.RunFor(0.3f);
        var rate = fx.Find<Rate>()!;
        Assert.True(rate._Chinese!.ActiveSelf);
        // The handler is called directly, without a tap. The kid lock is left at the fixture's
        // default, which has to be on for the gate to appear.
        rate.OnClick();
        fx.RunFor(0.3f);
        Assert.Empty(fx.Launcher.Opened);
        fx.PassGate();
        Assert.Equal(new[] { "https://hoopla.example/rate/amazon-free" }, fx.Launcher.Opened);
    }

    [Theory]
    [InlineData(LanguageType.English, ContactUs.EnglishTemplate)]
    [InlineData(LanguageType.Chinese, ContactUs.ChineseTemplate)]
    public void Contact_opens_one_card_of_the_language_and_ignores_taps_while_it_is_open(LanguageType language, string card)
    {
        using var fx = new ServicesFixture();
        fx.Open(language: language);
        fx.RunFor(0.3f);
        var contact = fx.Find<ContactUs>()!;
        Assert.Equal(language == LanguageType.Chinese, contact._Chinese!.ActiveSelf);
        Assert.Equal(language != LanguageType.Chinese, contact._English!.ActiveSelf);
        fx.Tap(contact._Button!);
        var popup = contact.OpenPopup;
        Assert.NotNull(popup);
        Assert.StartsWith(card, popup!.Name, StringComparison.Ordinal);
        fx.RunFor(1f);
        // Calling the handler directly bypasses the question of what lies on top of the button, so
        // the single card must be due to the check in ContactUs itself.
        contact.OnClick();
        fx.Host.Step();
        Assert.Single(GameObject.FindObjectsOfType<PrivacyPolicy>());

        fx.Tap(popup.GetComponent<PrivacyPolicy>()!._CloseButton!);
        fx.Host.Step();
        Assert.False(popup.IsAlive());
        // A tap after closing has to open a card again: the button must not go on treating the
        // destroyed popup as open.
        fx.Tap(contact._Button!);
        Assert.NotNull(contact.OpenPopup);
    }

    /// <summary>
    /// The second call comes after 0.1 s, when the first card may still be on its way, and must not
    /// add another. The card outlives the visit to the gate and goes when its mask is tapped.
    /// </summary>
    [Fact]
    public void Two_quick_privacy_taps_open_one_card_whose_link_passes_the_gate()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        fx.RunFor(0.3f);
        var button = fx.Find<PrivacyButton>()!;
        Assert.False(button._Chinese!.ActiveSelf);
        button.OnClick();
        fx.RunFor(0.1f);
        button.OnClick();
        fx.Host.Step();
        var cards = GameObject.FindObjectsOfType<PrivacyPolicy>();
        var card = Assert.Single(cards);
        Assert.StartsWith(PrivacyButton.EnglishTemplate, card.GameObject.Name, StringComparison.Ordinal);
        fx.RunFor(0.3f);
        fx.Press(card._UrlButton!);
        fx.Release();
        fx.RunFor(0.3f);
        Assert.Empty(fx.Launcher.Opened);
        fx.PassGate();
        Assert.Equal(new[] { "https://www.hoopla.example/privacy/" }, fx.Launcher.Opened);
        fx.Tap(card._Mask!);
        fx.Host.Step();
        Assert.False(card.IsAlive());
    }
}
