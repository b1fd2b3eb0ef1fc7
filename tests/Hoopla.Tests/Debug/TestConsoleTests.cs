/*
 * Checks the in-game debug console: which log lines it lists, how it numbers, colours and wraps
 * them, and how its buttons and keys behave. A line written through Log reaches the console, which
 * adds it to the lists of MyDebug; the drawn entries are built from those when the list is shown.
 * That list and its Show flag are static, so the tests set them after the fixture has opened a
 * scene, and step a frame before reading entry texts. Further tests cover language stepping,
 * threads, allocation, and what remains after the console is destroyed or in a release build.
 */
using Hoopla.Debug;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using MyDebug = Hoopla.Debug.TestConsole.MyDebug;

namespace Hoopla.Tests.Debug;

public sealed class TestConsoleTests
{
    /// <summary>
    /// The console's own first message, which reports its four switches; all of them are on at the
    /// start.
    /// </summary>
    private const string StartMessage = "已启动！isLog : True; isWarning : True; isError : True; isException : True";

    [Fact]
    public void The_console_starts_with_its_own_line_numbered_1_and_then_lists_the_start_up_lines()
    {
        using var fx = new DebugFixture().Open();
        MyDebug.Show = true;
        // Entry texts are read only after a frame in which the list was shown.
        fx.Host.Step();

        Assert.Equal("调试测试程序", MyDebug.names[0]);
        Assert.Equal(StartMessage, MyDebug.messages[0]);
        Assert.Equal(" <1> 调试测试程序 : " + StartMessage, MyDebug.EntryTexts[0]);
        Assert.Contains(MyDebug.names, n => n.Contains("Test Model !", StringComparison.Ordinal));
        // Names and messages are parallel lists: the same index in both belongs to one log line.
        Assert.Equal(MyDebug.names.Count, MyDebug.messages.Count);
    }

    /// <summary>
    /// Each row holds the kind, the state of its switch, the expected colour tag and whether the
    /// line opens the list. The colour is compared only where the switch is on.
    /// </summary>
    public static TheoryData<LogKind, bool, string, bool> Kinds => new()
    {
        { LogKind.Info, true, TestConsole.LogColor, false },
        { LogKind.Info, false, "", false },
        { LogKind.Warning, true, TestConsole.WarningColor, false },
        { LogKind.Warning, false, "", false },
        { LogKind.Error, true, TestConsole.ErrorColor, true },
        { LogKind.Error, false, "", false },
        { LogKind.Exception, true, TestConsole.ErrorColor, true },
        { LogKind.Exception, false, "", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_listed_in_its_colour_while_its_switch_is_on_and_errors_open_the_list(LogKind kind, bool on, string color, bool opens)
    {
        using var fx = new DebugFixture().Open();
        var console = fx.Console!;
        // The other three switches get the opposite value, so a kind that obeyed the wrong switch
        // would fail. For a warning with its switch on, the other three are off.
        console.isLog = console.isWarning = console.isError = console.isException = !on;
        switch (kind)
        {
            case LogKind.Info: console.isLog = on; break;
            case LogKind.Warning: console.isWarning = on; break;
            case LogKind.Error: console.isError = on; break;
            default: console.isException = on; break;
        }

        // Counted here because the list already holds the lines from start-up.
        var before = MyDebug.names.Count;
        Write(kind, "probe line");

        Assert.Equal(on ? before + 1 : before, MyDebug.names.Count);
        Assert.Equal(opens, MyDebug.Show);
        // The button names what a press will do, so it reads "Hide" while the list is open.
        Assert.Equal(opens ? "Hide" : "Show", MyDebug.btnstr);
        if (on)
        {
            // An exception is listed with its type in front of its message; the other kinds show
            // the text as it was logged.
            var text = kind == LogKind.Exception ? "InvalidOperationException: probe line" : "probe line";
            Assert.Equal(color + text + "</color>", MyDebug.names[^1]);
            Assert.StartsWith(color, MyDebug.messages[^1], StringComparison.Ordinal);
            Assert.EndsWith("</color>", MyDebug.messages[^1], StringComparison.Ordinal);
            Assert.Equal(MyDebug.names[^1], console.output);
        }
        else
        {
            // Not listed, but still the latest message.
            Assert.Equal(kind == LogKind.Exception ? "InvalidOperationException: probe line" : "probe line", console.output);
        }
    }

    /// <summary>
    /// Logs the text as the given kind. An exception is thrown and caught first, because only
    /// throwing gives it a stack trace.
    /// </summary>
    private static void Write(LogKind kind, string text)
    {
        switch (kind)
        {
            case LogKind.Info: Log.Info(text); break;
            case LogKind.Warning: Log.Warning(text); break;
            case LogKind.Error: Log.Error(text); break;
            default:
                try
                {
                    throw new InvalidOperationException(text);
                }
                catch (InvalidOperationException e)
                {
                    Log.Exception(e);
                }

                break;
        }
    }

    [Fact]
    public void Clear_empties_the_list_and_numbering_starts_again_at_1()
    {
        using var fx = new DebugFixture().Open();
        MyDebug.Show = true;
        fx.Host.Step();
        // The list is already shown and has had a frame, so this tap lands on a console in use.
        fx.Tap(fx.List!.ClearRect);
        Assert.Empty(MyDebug.names);

        Log.Info("after clear");
        fx.Host.Step();

        Assert.Single(MyDebug.names);
        // Numbers follow the position in the list and not a running count, so the first line after
        // clearing is 1 again.
        Assert.StartsWith(" <1> " + TestConsole.LogColor + "after clear</color> : ", MyDebug.EntryTexts[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_list_keeps_the_newest_200_and_numbers_them_from_the_oldest_kept()
    {
        using var fx = new DebugFixture().Open();
        MyDebug.Show = true;
        // Removes the start-up lines, so that the 201 lines logged below are the only ones and the
        // dropped one is known.
        MyDebug.Clear();
        for (var i = 1; i <= 150; i++)
        {
            Log.Info("line " + i);
        }

        // A frame between the two batches makes the console build entries for the first 150 lines.
        // The later lines then have to extend those entries, and dropping one has to renumber
        // them.
        fx.Host.Step();
        for (var i = 151; i <= 201; i++)
        {
            Log.Info("line " + i);
        }

        fx.Host.Step();

        Assert.Equal(TestConsole.messagesNum, MyDebug.names.Count);
        Assert.Equal(TestConsole.messagesNum, MyDebug.EntryTexts.Count);
        Assert.Equal(TestConsole.LogColor + "line 2</color>", MyDebug.names[0]);
        Assert.StartsWith(" <1> " + TestConsole.LogColor + "line 2</color>", MyDebug.EntryTexts[0], StringComparison.Ordinal);
        Assert.StartsWith(" <200> " + TestConsole.LogColor + "line 201</color>", MyDebug.EntryTexts[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_narrower_window_wraps_the_kept_entries_again()
    {
        using var fx = new DebugFixture(width: 1400, height: 720).Open();
        MyDebug.Show = true;
        Log.Info(string.Join(" ", Enumerable.Repeat("a long line that wraps", 20)));
        fx.Host.Step();
        var wide = ConsoleEntries.Current.Heights[^1];

        // Both widths are below 1440 and so give scale 1: the font stays the same and only the
        // wrapping can change the height.
        fx.Engine.SetScreenSize(800, 720);
        fx.Host.Step();

        // The same entry as before, the newest one, now measured for the narrower list.
        var narrow = ConsoleEntries.Current.Heights[^1];
        Assert.True(narrow > wide * 1.5f, $"{wide} then {narrow}");
    }

    [Fact]
    public void Lines_logged_on_another_thread_are_not_listed_nor_kept()
    {
        using var fx = new DebugFixture().Open();
        var before = MyDebug.names.Count;
        var output = fx.Console!.output;

        var worker = new Thread(() => Log.Warning("from a worker"));
        worker.Start();
        // Joining makes sure the line has been logged before the list is compared; otherwise the
        // check could pass too early.
        worker.Join();

        Assert.Equal(before, MyDebug.names.Count);
        Assert.Equal(output, fx.Console.output);
        // The line did reach the engine's logger, so it is the console that leaves it out.
        Assert.Contains("from a worker", fx.Texts);
    }

    // A window steps its first frames (which start the hub and this console) on a start-up thread, then hands the
    // engine to its own thread: from then on that thread's lines are the frame's, and a worker's still are not.
    [Fact]
    public void A_console_made_before_the_engine_changed_threads_lists_the_lines_of_the_thread_that_took_it_over()
    {
        DebugFixture? made = null;
        var starter = new Thread(() =>
        {
            made = new DebugFixture().Open();
            made.Host.Step();
        });
        starter.Start();
        starter.Join();
        // The fixture was made on the other thread but is disposed on this one, which also takes
        // over the engine below.
        using var fx = made!;
        // Makes this thread the engine's current one; the step after it runs a frame here before
        // anything is logged.
        fx.Engine.MakeCurrent();
        fx.Host.Step();
        var before = MyDebug.names.Count;

        Log.Warning("after the hand-over");
        var worker = new Thread(() => Log.Warning("from a worker"));
        worker.Start();
        worker.Join();

        // Exactly one more: the line from this thread is listed and the worker's is not.
        Assert.Equal(before + 1, MyDebug.names.Count);
        Assert.Equal(TestConsole.WarningColor + "after the hand-over</color>", MyDebug.names[^1]);
        Assert.Contains("from a worker", fx.Texts);
    }

    [Theory]
    [InlineData(719, 1f)]
    [InlineData(720, 1f)]
    [InlineData(1080, 1f)]
    [InlineData(1439, 1f)]
    [InlineData(1440, 2f)]
    [InlineData(2200, 3f)]
    public void Sizes_step_up_every_720_pixels_of_width_and_never_vanish(int width, float scale)
    {
        using var fx = new DebugFixture(width: width, height: 600).Open();
        var list = fx.List!;

        // The scale is the width divided by 720 in whole steps, but at least 1: 719 gives 0 and is
        // raised to 1, 1439 gives 1, 1440 gives 2 and 2200 gives 3.
        Assert.Equal(scale, list.scale);
        // At width 1440 and scale 2 the clear button spans x from 1160 to 1260 and the toggle from
        // 1300 to 1400, both starting at y = 600 - 140 = 460.
        Assert.Equal(new RectF(width - (140 * scale), 600 - (70 * scale), 50 * scale, 50 * scale), list.ClearRect);
        Assert.Equal(new RectF(width - (70 * scale), 600 - (70 * scale), 50 * scale, 50 * scale), list.ToggleRect);
        Assert.Equal((int)(20 * scale), list.ButtonStyle.FontSize);
        Assert.Equal((int)(10 * scale), list.EntryStyle.FontSize);
    }

    [Fact]
    public void Hidden_the_list_and_the_language_button_are_not_drawn_and_shown_they_are()
    {
        using var fx = new DebugFixture(width: 1080, height: 720).Open();
        var list = fx.List!;
        // One sample point inside each rectangle, in whole pixels from the top left as the pixel
        // reader expects.
        var inList = (X: (int)(list.ListRect.X + 600), Y: (int)(list.ListRect.Y + 300));
        var inLanguage = (X: (int)(list.LanguageRect.X + 25), Y: (int)(list.LanguageRect.Y + 25));

        var hidden = fx.Render();
        // The blank scene has a black background, so black means that nothing was drawn at this
        // point.
        Assert.Equal(Color.Black, hidden(inList.X, inList.Y));
        Assert.Equal(Color.Black, hidden(inLanguage.X, inLanguage.Y));
        var language = App.Language.languageType;
        // A hidden button must not react either, so the language has to stay as it was.
        fx.Tap(list.LanguageRect);
        Assert.Equal(language, App.Language.languageType);

        fx.Tap(list.ToggleRect);
        Assert.True(MyDebug.Show);
        Assert.Equal("Hide", MyDebug.btnstr);
        // Render steps a frame of its own, so the picture already has the list open.
        var shown = fx.Render();
        Assert.True(shown(inList.X, inList.Y).R > 0.5f, "the list's light backing");
        Assert.True(shown(inLanguage.X, inLanguage.Y).B > 0.5f, "the language button");
        fx.Tap(list.LanguageRect);
        Assert.NotEqual(language, App.Language.languageType);
        Assert.Equal(MyDebug.LanguagePrefix + App.Language.languageType, list.languageLabel);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2160, 1215)]
    public void The_language_button_holds_its_whole_label_in_every_language(int width, int height)
    {
        using var fx = new DebugFixture(width: width, height: height).Open();
        var list = fx.List!;
        MyDebug.Show = true;
        foreach (var language in new[] { LanguageType.English, LanguageType.Chinese })
        {
            App.Language.type = LanguageMode.Player;
            App.Language.languageType = language;
            fx.Host.Step();
            var shown = fx.Render();
            var button = list.LanguageRect;
            var spilled = 0;
            // Only the strip below the list is searched, because the list's own light backing
            // would count as bright pixels.
            for (var y = (int)(list.ListRect.Y + list.ListRect.Height) + 1; y < height; y++)
            {
                // The left half holds the language button but not the clear and toggle buttons: at
                // width 2160 and scale 3 the clear button starts at x = 1740, beyond the half at
                // 1080.
                for (var x = 0; x < width / 2; x++)
                {
                    var c = shown(x, y);
                    var inside = x >= button.X && x < button.X + button.Width && y >= button.Y && y < button.Y + button.Height;
                    // A pixel bright in all three channels is taken as label text, since the
                    // background is black and the button's backing is mainly noticed by its blue.
                    if (!inside && c.R > 0.6f && c.G > 0.6f && c.B > 0.6f)
                    {
                        spilled++;
                    }
                }
            }

            Assert.True(spilled == 0, $"{spilled} pixels of the label \"{list.languageLabel}\" fall outside its button {button}");
            // Sampled two pixels below the button's top edge. Without this check an undrawn button
            // would pass, as it spills nothing.
            Assert.True(shown((int)(button.X + (button.Width / 2f)), (int)(button.Y + 2f)).B > 0.5f, "the button's backing");
        }
    }

    [Fact]
    public void The_label_check_spaces_lines_18_apart_and_characters_not_at_all()
    {
        using var fx = new DebugFixture().Open();
        var go = new GameObject("label");
        var label = go.AddComponent<Hoopla.Engine.Gui.Label>();
        // A value other than 0 is set first, so the later check shows that ApplySpacing really
        // resets it.
        label.SpacingX = 5f;
        var check = go.AddComponent<TestUilabe>();

        check.ApplySpacing();

        // The component must find the label on its own object; the test never assigns it.
        Assert.Same(label, check.uILabels);
        Assert.Equal(0f, label.SpacingX);
        Assert.Equal(18f, label.SpacingY);
    }

    [Fact]
    public void F1_shows_and_hides_the_list_and_F2_switches_the_button_row_off_and_on()
    {
        using var fx = new DebugFixture().Open();
        fx.Host.TapKey(Key.F1);
        Assert.True(MyDebug.Show);
        fx.Host.TapKey(Key.F1);
        Assert.False(MyDebug.Show);

        // A copy is needed, because F2 empties the row's own list and the destroyed buttons could
        // not be checked through it.
        var buttons = fx.Row!.createdButtons.ToList();
        fx.Host.TapKey(Key.F2);
        Assert.Empty(fx.Row.createdButtons);
        Assert.All(buttons, b => Assert.False(b.IsAlive()));
        Assert.Contains("InAppButtonView OnDisable", fx.Texts);
        fx.Host.TapKey(Key.F2);
        // The second press must build four new buttons, since the old ones are no longer alive.
        Assert.Equal(4, fx.Row.createdButtons.Count);
    }

    /// <summary>
    /// Supported names, current language and expected result. After the last entry the step wraps
    /// to the first. A current language that is not listed counts as index 0, so Chinese steps to
    /// index 1, French. Of duplicates the last one counts: English at index 2 steps to Japanese. An
    /// unknown name such as "Klingon" gives Chinese, and an empty list changes nothing.
    /// </summary>
    public static TheoryData<string[], LanguageType, LanguageType> Steps => new()
    {
        { ["English", "Chinese"], LanguageType.Chinese, LanguageType.English },
        { ["English", "Chinese"], LanguageType.English, LanguageType.Chinese },
        { ["English", "French", "Japanese"], LanguageType.Chinese, LanguageType.French },
        { ["English", "Chinese", "English", "Japanese"], LanguageType.English, LanguageType.Japanese },
        { ["English", "Klingon"], LanguageType.English, LanguageType.Chinese },
        { [], LanguageType.English, LanguageType.English },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_language_step_takes_the_one_after_the_current_in_the_supported_list(string[] supported, LanguageType current, LanguageType expected)
    {
        using var fx = new DebugFixture().Open();
        var language = App.Language;
        language.type = LanguageMode.Player;
        language.languageType = current;
        // The existing list is emptied and refilled in place, so NextLanguage sees exactly the
        // names of this case.
        language._CurrentSupportLanguageList.Clear();
        language._CurrentSupportLanguageList.AddRange(supported);

        MyDebug.NextLanguage();

        Assert.Equal(expected, language.languageType);
        // Stepping changes the language alone and leaves the mode as it was.
        Assert.Equal(LanguageMode.Player, language.type);
    }

    [Fact]
    public void A_shown_console_with_a_full_list_and_the_frame_rate_allocates_nothing_per_frame()
    {
        using var fx = new DebugFixture().Open();
        MyDebug.Show = true;
        // 250 lines are more than the 200 the list keeps, so it is full and has already dropped
        // entries before measuring starts.
        for (var i = 0; i < 250; i++)
        {
            Log.Warning("a warning that is long enough to wrap over more than one line of the console's list, number " + i);
        }

        // Enough frames for the JIT's tiering to settle: its call counting is charged to this thread too.
        fx.Host.Step(4000);
        // One measured stretch is 60 frames, a second of game time, with no new lines logged in
        // it.
        Assert.Equal(0, SteadyAllocation.LeastOf(5, () => fx.Host.Step(60)));
    }

    [Fact]
    public void Destroying_the_console_logs_it_stops_listening_and_removes_the_list_and_the_readout()
    {
        using var fx = new DebugFixture().Open();
        var console = fx.Console!;
        var list = fx.List!;
        var fps = fx.Fps!;

        // Destroys the component alone, so its game object has to stay alive while the list and
        // the readout disappear.
        GameObject.Destroy(console);
        fx.Host.Step(2);

        Assert.Contains("Destroy test", fx.Texts);
        Assert.False(list.IsAlive());
        Assert.False(fps.IsAlive());
        Assert.True(console.GameObject.IsAlive());
        var count = MyDebug.names.Count;
        // With the console still listening, this error would be added to the list; an unchanged
        // count shows that it has let go of the log.
        Log.Error("after the console");
        Assert.Equal(count, MyDebug.names.Count);
    }

    [Fact]
    public void A_release_build_has_no_console_no_button_row_and_no_readout()
    {
        // The title is used because in a test build this scene does have the button row, so its
        // absence here comes from the release setting.
        using var fx = new DebugFixture(debug: false).Open(Hoopla.SceneFlow.SceneNames.Title);
        fx.Host.Step(10);

        Assert.Null(fx.Console);
        Assert.Null(fx.List);
        Assert.Null(fx.Row);
        Assert.Null(fx.Fps);
        // Not even an empty debug interface root may be left behind, so the roots are searched by
        // name as well.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Hoopla.Engine.Gui.UIRoot>(), r => r.GameObject.Name == Hoopla.Content.Debug.DebugConsoleContent.RootName);
    }
}
