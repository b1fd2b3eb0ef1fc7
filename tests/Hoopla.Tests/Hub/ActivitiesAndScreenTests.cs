/*
 * Covers the activities feed, the long-screen and corner-button rules, and the screen settings
 * saved on quitting. The feed tests pass raw answer text straight to OnActivitiesText, so no
 * network is involved, and then read the running list, the history and the log. The screen tests
 * call the static Detection methods with plain values or with a camera in a fresh host. The last
 * test lets the engine quit and reads the written file back from a temporary folder.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Screens;
using Hoopla.Tools;

namespace Hoopla.Tests.Hub;

public sealed class ActivitiesAndScreenTests
{
    [Fact]
    public void Activities_answer_with_code_200_fills_running_and_past_lists()
    {
        using var game = new GameHost(debug: true);
        var feed = Hoopla.Hub.App.Activities;
        feed.OnActivitiesText("""
            {"code":200,"date":"2026-12-30","message":"ok",
             "data":[{"actionName":"winter","startDate":"a","expiringDate":"b","actionState":"on","actionType":2}],
             "history":[{"actionName":"autumn","actionType":"1"}]}
            """);
        Assert.Equal("winter", Assert.Single(feed.GetCurrentActivities()).actionName);
        Assert.Equal(2, feed.GetCurrentActivities()[0].actionType);
        // The past entry gives actionType as the text "1" and the running entry gives it as the
        // number 2; both must be read as integers.
        Assert.Equal(1, Assert.Single(feed.History).actionType);
        Assert.Equal("2026-12-30", feed._CurrentRequestTime);
    }

    /// <summary>
    /// Each row pairs an answer with a piece of the log text it must cause. A code other than 200
    /// logs the server's own message, and its data is ignored even when the list has an entry.
    /// </summary>
    public static TheoryData<string?, string> Rejected => new()
    {
        { null, "服务器返回数据为空" },
        { "", "服务器返回数据为空" },
        { """{"code":500,"message":"down","data":[{"actionName":"x"}]}""", "down" },
        { """{"code":200,"data":[]}""", "活动中列表为空！" },
        { "{ broken", "活动数据无法解析" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Bad_or_empty_answers_leave_no_running_activity(string? text, string logged)
    {
        using var game = new GameHost(debug: true);
        var feed = Hoopla.Hub.App.Activities;
        feed.OnActivitiesText(text);
        Assert.Empty(feed.GetCurrentActivities());
        // The expected text only has to appear within a logged line, so the feed may add details
        // around it.
        Assert.Contains(game.Texts, t => t.Contains(logged));
    }

    /// <summary>
    /// These answers either break the JSON syntax or have the wrong structure: a repeated key, a
    /// wrong root or member type, a fraction where an integer is needed, a null entry, or text
    /// after the end. One bad part rejects the whole answer, even when the rest could be read.
    /// </summary>
    public static TheoryData<string> WrongShapes => new()
    {
        """{"code":200,"data":["x"]}""",
        """{"code":200,"code":500,"data":[{"actionName":"dup"}]}""",
        """{"code":200,"data":[{"actionName":"a","actionName":"b"}]}""",
        """[{"actionName":"winter"}]""",
        "42",
        """{"code":"ok","data":[]}""",
        """{"code":200,"data":{"actionName":"winter"}}""",
        """{"code":200,"data":[{"actionName":{"text":"winter"}}]}""",
        """{"code":200,"data":[{"actionName":"winter","actionType":2.5}]}""",
        """{"code":200,"history":[null],"data":[]}""",
        """{"code":200,"data":[{"actionName":"winter"}]} trailing""",
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void An_answer_of_the_wrong_shape_is_a_logged_failure_and_leaves_the_lists_as_they_were(string text)
    {
        using var game = new GameHost(debug: true);
        var feed = Hoopla.Hub.App.Activities;
        // Both lists are filled by a good answer first, because empty lists could not show whether
        // a rejected answer had cleared or partly replaced them.
        feed.OnActivitiesText("""{"code":200,"data":[{"actionName":"spring"}],"history":[{"actionName":"winter"}]}""");

        feed.OnActivitiesText(text);

        Assert.Equal("spring", Assert.Single(feed.GetCurrentActivities()).actionName);
        Assert.Equal("winter", Assert.Single(feed.History).actionName);
        Assert.Contains(game.Texts, t => t.StartsWith("活动数据无法解析", StringComparison.Ordinal));
    }

    [Fact]
    public void Answers_after_the_splash_check_change_nothing_and_an_empty_address_sends_nothing()
    {
        using var game = new GameHost(debug: true);
        var feed = Hoopla.Hub.App.Activities;
        // With this flag set, even a well-formed answer with code 200 is ignored, so a late reply
        // cannot change the lists.
        feed._isCheckActivitiesFinish = true;
        feed.OnActivitiesText("""{"code":200,"data":[{"actionName":"late"}]}""");
        Assert.Empty(feed.GetCurrentActivities());
        feed.RequestActivities();
        Assert.Contains("苹果活动服务器地址为空！", game.Texts);
    }

    /// <summary>
    /// The limits themselves do not count as long: 2.0 and 0.5 give false, while 2.01 and 0.49 give
    /// true.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(2.01f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.49f, true)]
    [InlineData(1.7778f, false)]
    public void Long_screens_are_strictly_wider_than_2_or_narrower_than_half(float aspect, bool isLong)
        => Assert.Equal(isLong, Detection.IsLongScreen(aspect));

    /// <summary>
    /// The button starts at (1, 3, 7), so a 3 in the second place means that Y was left alone. Home
    /// in portrait sets X and Y to 20 and -20, while Home in landscape sets only X. A place of None
    /// or an undefined orientation moves nothing, and Z stays 7 in each row.
    /// </summary>
    public static TheoryData<DetectionPlace, DetectionOrientation, Vector3> Places => new()
    {
        { DetectionPlace.Home, DetectionOrientation.Portrait, new Vector3(20, -20, 7) },
        { DetectionPlace.Home, DetectionOrientation.LandScape, new Vector3(50, 3, 7) },
        { DetectionPlace.Ad, DetectionOrientation.Portrait, new Vector3(-90, 3, 7) },
        { DetectionPlace.Ad, DetectionOrientation.LandScape, new Vector3(-170, 3, 7) },
        { DetectionPlace.AdClose, DetectionOrientation.Portrait, new Vector3(-425.3f, -100, 7) },
        { DetectionPlace.AdClose, DetectionOrientation.LandScape, new Vector3(-432.3f, 3, 7) },
        { DetectionPlace.Rate, DetectionOrientation.Portrait, new Vector3(-1.44f, 3, 7) },
        { DetectionPlace.Rate, DetectionOrientation.LandScape, new Vector3(-3.5f, 3, 7) },
        { DetectionPlace.None, DetectionOrientation.LandScape, new Vector3(1, 3, 7) },
        { DetectionPlace.Home, (DetectionOrientation)5, new Vector3(1, 3, 7) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Adapt_moves_corner_buttons_to_their_places_keeping_depth(DetectionPlace place, DetectionOrientation orientation, Vector3 expected)
    {
        using var game = new GameHost();
        var button = new GameObject("button");
        button.Transform.LocalPosition = new Vector3(1, 3, 7);
        Detection.Adapt(button, place, orientation);
        Assert.Equal(expected, button.Transform.LocalPosition);
    }

    /// <summary>
    /// 2400 by 1000 is an aspect of 2.4, which is long, so the callback runs once. 1280 by 720 is
    /// about 1.78, so it does not run.
    /// </summary>
    [Theory]
    [InlineData(2400, 1000, 1)]
    [InlineData(1280, 720, 0)]
    public void InvokeIfLongScreen_follows_the_main_camera_aspect(int width, int height, int calls)
    {
        using var game = new GameHost();
        game.Engine.SetScreenSize(width, height);
        // The tag is what marks this camera as the main one, whose aspect decides the outcome.
        new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        var count = 0;
        Detection.InvokeIfLongScreen(() => count++, DetectionOrientation.LandScape);
        // A null callback must be accepted on long and ordinary screens alike; it may neither
        // throw nor change the count.
        Detection.InvokeIfLongScreen(null, DetectionOrientation.LandScape);
        Assert.Equal(calls, count);
    }

    [Fact]
    public void Quitting_writes_the_six_screen_settings_replacing_any_earlier_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hoopla-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new GameHost(dataDirectory: dir);
            Hoopla.Hub.App.EnsureInstance();
            Directory.CreateDirectory(dir);
            // The old text is longer than the new content, so writing over it without cutting the
            // file short would leave junk at the end and break the comparison.
            File.WriteAllText(Path.Combine(dir, ClosingScript.FileName), "old junk that is longer than the new file");
            Settings.SetInt("Screen.ResolutionWidth", 1280);
            Settings.SetInt("Screen.ResolutionHeight", 720);
            game.Engine.Quit();
            var lines = File.ReadAllText(Path.Combine(dir, ClosingScript.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Width and height come first, as set above. The other four settings were never set,
            // and they are written as 0 instead of being left out, which keeps the file at six
            // lines.
            Assert.Equal(new[] { "1280", "720", "0", "0", "0", "0" }, lines);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this runs and
            // the folder is deleted only after the game has ended.
            Directory.Delete(dir, true);
        }
    }
}
