/*
 * Supplies the skeleton tests with a known rig, a spawned renderer showing it, and a recorder of
 * playback callbacks. Tests call Spawn, then Record, and then play clips, comparing the log with
 * the event times written into Rig. Changing a clip's length, keys or events here changes the
 * results those tests expect.
 */
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Animation;

/// <summary>A two-bone arm rig with clips of known lengths and events, and a skeleton showing it.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// The sprites are shared by all rigs, so tests can compare textures by reference.
    /// </summary>
    public static readonly Sprite Red = new("red", new Texture("red", 4, 4), pixelsPerUnit: 4);
    public static readonly Sprite Blue = new("blue", new Texture("blue", 4, 4), pixelsPerUnit: 4);
    public static readonly Sprite Green = new("green", new Texture("green", 4, 4), pixelsPerUnit: 4);

    /// <summary>
    /// At setup the hand lies at (2, 1). The wave clip has no explicit length and lasts 1 s, up to
    /// its last key; it turns the upper bone to 90 degrees and back. The green skin holds just the
    /// hand, so the body comes from the default skin.
    /// </summary>
    public static SkeletonData Rig() => new SkeletonBuilder("arm")
        .Bone("root")
        .Bone("upper", "root", y: 1f)
        .Bone("hand", "upper", x: 2f)
        .Slot("body", "root", "body")
        .Slot("hand", "hand", "hand")
        .Attach("body", "body", Red)
        .Attach("hand", "hand", Blue)
        .Skin("green", s => s.Attach("hand", "hand", Green))
        .Event("down", intValue: 3)
        .Clip("wave", c => c.Rotate("upper", (0f, 0f), (0.5f, 90f), (1f, 0f)).Event(0.25f, "down").Event(0.75f, "up", stringValue: "x"))
        .Clip("short", c => c.Length(0.5f).Event(0f, "begin").Event(0.5f, "end"))
        .Clip("long", c => c.Length(2f).Translate("root", (0f, 0f, 0f), (2f, 4f, 0f)).Event(1f, "half", floatValue: 0.5f))
        .Clip("hide", c => c.Length(1f).Attachment("hand", (0f, null)).Color("body", (0f, Color.White), (1f, Color.Black)))
        .Clip("swap", c => c.Length(1f).DrawOrder((0.5f, ["hand", "body"])).Rotate("hand", (0, 0), (1, 45)))
        .Build();

    public static SkeletonRenderer Spawn(string name = "skeleton")
    {
        var s = new GameObject(name).AddComponent<SkeletonRenderer>();
        // Rig builds fresh data on each call, so a test can alter a skin without touching other
        // skeletons. The data must be set before Record uses the tracks.
        s.Data = Rig();
        return s;
    }

    /// <summary>Records entry and skeleton-wide callbacks as "kind:clip" lines.</summary>
    public static List<string> Record(SkeletonRenderer s)
    {
        // The log starts empty and receives what is raised after this call, so record before
        // stepping the host.
        var log = new List<string>();
        var t = s.Tracks!;
        t.Started += e => log.Add($"start:{e.ClipName}");
        t.Interrupted += e => log.Add($"interrupt:{e.ClipName}");
        t.Ended += e => log.Add($"end:{e.ClipName}");
        t.Completed += e => log.Add($"complete:{e.ClipName}");
        t.EventFired += (e, ev) => log.Add($"event:{e.ClipName}:{ev.Name}");
        return log;
    }
}
