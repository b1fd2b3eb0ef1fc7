namespace Hoopla.SceneFlow;

/// <summary>
/// Every scene name the game loads, in one place: the start road, the menus, the loading scene and the courts
/// (a court scene is named by its court key). Content registers its scenes under these names and game code
/// asks the loader for them, so a name changes here or nowhere.
/// </summary>
public static class SceneNames
{
    /// <summary>The first scene of a run: the brand jingle.</summary>
    public const string Splash = "splash";

    public const string Logo = "logo";

    public const string Title = "title";

    /// <summary>The scene scene changes pass through.</summary>
    public const string Loading = "Loading";

    /// <summary>The versus screen that rolls the opponent before a match.</summary>
    public const string Versus = "loadscene";

    public const string SelectCharacter = "selectcharacter";

    public const string SelectLevel = "selectlevel";

    public const string Outdoor = "outdoor";

    public const string Park = "park";

    public const string School = "school";

    /// <summary>The backyard court, where the first match (the tutorial) is played.</summary>
    public const string Vek = "vek";

    public const string Gymnasium = "gymnasium";

    public const string SandBeach = "sandbeach";

    /// <summary>The developers' scene that carries every grown-ups' piece: corner button, gate, pages, rating prompts.</summary>
    public const string ParentsTest = "parentstest";

    /// <summary>The developers' scene that shows every special move in turn on the gym's mirror floor.</summary>
    public const string SkillTest = "skilltest";

    /// <summary>The developers' scene of ropes and a bridge laid out from a few points, swinging and snapping.</summary>
    public const string RopeTest = "ropetest";

    /// <summary>The developers' scene of paged scroll views and a rubber-band drag panel.</summary>
    public const string ScrollTest = "scrolltest";

    /// <summary>The developers' scene that shows every finger guide and hint sign, the guide demo's six buttons among them.</summary>
    public const string GuideDemo = "guidedemo";

    /// <summary>The developers' colouring page: every painting tool on a smiling ball and sun.</summary>
    public const string PaintTest = "painttest";

    /// <summary>The developers' water playground: a pool, a bowl and a dome of water with floating ducks and balls; a tap drops a ball.</summary>
    public const string WaterTest = "watertest";

    /// <summary>The court keys in their menu order; each names a court scene.</summary>
    public static readonly IReadOnlyList<string> Courts = [Outdoor, Park, School, Vek, Gymnasium, SandBeach];
}
