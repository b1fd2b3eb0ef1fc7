using System.Collections;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Screens;

/// <summary>
/// The versus screen "loadscene". When it starts it shows the chosen court and ball and the player's
/// line-up (children of <see cref="prop"/> by index: 0 court group, 1 ball, 3/4/5 the groups for a line-up
/// of one/two/three, 6 the opponent group), then rolls the opponent: every 0.1 s of game time it draws a
/// skin key outside the line-up, shows it and plays the pick tick; the fifteenth becomes
/// <see cref="MgrData.enemyName"/> and the court scene named by <see cref="MgrData.levelName"/> loads 1 s
/// later. Only skin keys the figure's rig knows are ever shown; with no key left outside the line-up a known
/// earlier opponent (else the first key) is kept; without a figure after 1 s the opponent is rolled unseen;
/// a refused court load is retried every frame while the scene exists.
/// </summary>
public sealed class LoadSceneManager : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string NoOpponentSkinsWarning = "LoadSceneManager: enemySkinNameList is empty, fallback to direct load.";

    public const string FigureTemplate = "loadplayer";
    public const string PickClip = "pk_choose_player";
    public const int Picks = 15;
    public const float PickInterval = 0.1f;

    /// <summary>How long the screen waits for the opponent figure (asset packs load it in the background) before rolling without it.</summary>
    public const float FigureWait = 1f;

    public GameObject? prop;

    private readonly List<string> enemySkinNameList = new();
    private SpriteRenderer? courtRenderer;
    private SpriteRenderer? ballRenderer;
    private readonly GameObject?[] groups = new GameObject?[7];
    private SkeletonRenderer? enemyAni;
    private int count = 1;
    private int pickCount;
    private AudioSource? pickSource;
    private bool loading;
    private bool rolling;

    /// <summary>The picks made so far, in order (the last one is the opponent).</summary>
    public List<string> PickHistory { get; } = new();

    public int LineUpCount => count;

    public int PickCount => pickCount;

    public SkeletonRenderer? EnemyFigure => enemyAni;

    /// <summary>
    /// Shuffles in place so that every item leaves its place: for i from the last index down to 1, j is
    /// drawn from 0 to i − 1 and items i and j are swapped.
    /// </summary>
    public static void ShuffleList(List<string> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = Rng.Shared.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>How many of the three player names take part: 1 when the second and third are empty, 2 when only the third is, else 3.</summary>
    public static int LineUpSize(string? second, string? third)
    {
        if (string.IsNullOrEmpty(second) && string.IsNullOrEmpty(third))
        {
            return 1;
        }

        return string.IsNullOrEmpty(third) ? 2 : 3;
    }

    protected override void Start()
    {
        if (!prop.IsAlive())
        {
            Log.Warning("LoadSceneManager: prop is not set; the versus screen shows nothing.");
            return;
        }

        CacheParts();
        var data = App.Data;
        var resource = App.Resource;
        if (data is null || resource is null)
        {
            return;
        }

        if (courtRenderer is not null)
        {
            courtRenderer.Sprite = resource.LoadTyped<Sprite>(data.levelName, ResourceRoot.TextureRoot);
        }

        if (ballRenderer is not null)
        {
            ballRenderer.Sprite = resource.LoadTyped<Sprite>(data.ballName, ResourceRoot.TextureRoot);
        }

        var opponentSlot = Slot(6, 0);
        App.Prefab?.CreatePrefab(opponentSlot, FigureTemplate, figure =>
        {
            if (rolling)
            {
                GameObject.Destroy(figure);
                return;
            }

            enemyAni = figure.GetComponentInChildren<SkeletonRenderer>();
            rolling = true;
            BuildCandidates(data);
            ShowLineUp(data);
            figure.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            figure.Transform.LocalScale = System.Numerics.Vector3.One;
            StartRoutine(Roulette());
        });
        StartRoutine(RollWithoutFigure(data));
    }

    // Without the figure template the player would be stuck here for good: roll the opponent unseen and go on.
    private IEnumerator RollWithoutFigure(MgrData data)
    {
        yield return new WaitForSeconds(FigureWait);
        if (rolling)
        {
            yield break;
        }

        Log.Warning($"LoadSceneManager: no opponent figure from '{FigureTemplate}'; the opponent is rolled without it.");
        rolling = true;
        BuildCandidates(data);
        StartRoutine(Roulette());
    }

    private void CacheParts()
    {
        var t = prop!.Transform;
        for (var i = 0; i < groups.Length; i++)
        {
            groups[i] = i < t.ChildCount ? t.GetChild(i).GameObject : null;
        }

        var court = groups[0];
        courtRenderer = court is not null && court.Transform.ChildCount > 0 ? court.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
        ballRenderer = groups[1]?.GetComponent<SpriteRenderer>();
    }

    private GameObject? Slot(int group, int slot)
    {
        var g = groups[group];
        return g is not null && slot < g.Transform.ChildCount ? g.Transform.GetChild(slot).GameObject : null;
    }

    private string[] LineUp(MgrData data) => count switch
    {
        1 => [data.playerName1],
        2 => [data.playerName1, data.playerName2],
        _ => [data.playerName1, data.playerName2, data.playerName3],
    };

    private void BuildCandidates(MgrData data)
    {
        count = LineUpSize(data.playerName2, data.playerName3);
        var lineUp = LineUp(data);
        enemySkinNameList.Clear();
        var rig = enemyAni?.Data;
        foreach (var key in data.AllSkinNames)
        {
            // Only keys the opponent figure can wear: an empty or unknown key would leave the old skin showing.
            if (!string.IsNullOrEmpty(key) && Array.IndexOf(lineUp, key) < 0 && (rig is null || rig.FindSkin(key) is not null))
            {
                enemySkinNameList.Add(key);
            }
        }

        ShuffleList(enemySkinNameList);
    }

    private void ShowLineUp(MgrData data)
    {
        var group = count + 2;
        for (var g = 3; g <= 5; g++)
        {
            groups[g]?.SetActive(g == group);
        }

        var lineUp = LineUp(data);
        for (var i = 0; i < lineUp.Length; i++)
        {
            var key = lineUp[i];
            var slot = Slot(group, i);
            if (slot is null)
            {
                Log.Warning($"LoadSceneManager: the line-up group {group} has no slot {i}.");
                continue;
            }

            App.Prefab?.CreatePrefab(slot, FigureTemplate, figure =>
            {
                figure.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                figure.Transform.LocalScale = System.Numerics.Vector3.One;
                ShowSkin(figure.GetComponentInChildren<SkeletonRenderer>(), key);
            });
        }
    }

    /// <summary>Puts a known skin on a figure and starts it from its setup pose; an empty or unknown key keeps the current skin.</summary>
    private static bool ShowSkin(SkeletonRenderer? figure, string? key)
    {
        if (figure is null)
        {
            return false;
        }

        if (string.IsNullOrEmpty(key) || figure.Data?.FindSkin(key) is null)
        {
            Log.Warning($"LoadSceneManager: no skin '{key}' on the figure; it keeps '{figure.SkinName}'.");
            return false;
        }

        figure.SetSkin(key);
        figure.RefreshPose();
        return true;
    }

    private IEnumerator Roulette()
    {
        var data = App.Data!;
        while (true)
        {
            yield return new WaitForSeconds(PickInterval);
            PlayPickSound();

            if (enemySkinNameList.Count == 0)
            {
                BuildCandidates(data);
            }

            if (enemySkinNameList.Count == 0)
            {
                Log.Warning(NoOpponentSkinsWarning);
                var fallback = FallbackKey(data);
                if (fallback is not null)
                {
                    data.enemyName = fallback;
                    ShowSkin(enemyAni, fallback);
                }

                break;
            }

            var index = Rng.Shared.Range(0, enemySkinNameList.Count);
            var key = enemySkinNameList[index];
            enemySkinNameList.RemoveAt(index);
            ShowSkin(enemyAni, key);
            PickHistory.Add(key);
            pickCount++;
            if (pickCount >= Picks)
            {
                data.enemyName = key;
                break;
            }
        }

        yield return LoadCourt(data.levelName);
    }

    // With no one left outside the line-up the match still needs a real opponent: keep a known earlier
    // choice, else take the first skin key there is.
    private string? FallbackKey(MgrData data)
    {
        var rig = enemyAni?.Data;
        bool Wearable(string? key) => !string.IsNullOrEmpty(key) && data.AllSkinNames.Contains(key) && (rig is null || rig.FindSkin(key) is not null);
        if (Wearable(data.enemyName))
        {
            return data.enemyName;
        }

        foreach (var key in data.AllSkinNames)
        {
            if (Wearable(key))
            {
                return key;
            }
        }

        return null;
    }

    private void PlayPickSound()
    {
        var audio = App.Audio;
        if (audio is null)
        {
            return;
        }

        if (pickSource.IsAlive() && pickSource!.IsPlaying)
        {
            pickSource.Stop();
        }

        audio.PlayAudio(PickClip, false, 1f, 1f);
        pickSource = audio.FindAudio(PickClip);
    }

    private IEnumerator LoadCourt(string levelName)
    {
        if (loading)
        {
            yield break;
        }

        loading = true;
        var warned = false;
        while (true)
        {
            var level = App.Level;

            // While another change runs the loader would refuse (and log) every frame; ask again once it is free.
            if (level is not null && !level.IsBusy && level.LoadScene(levelName, 1f, SceneLoadMode.StreamFadeAsync, 0f, true, true))
            {
                yield break;
            }

            // Packs only carry scenes the game knows, so an unknown name is refused in every build: retrying it would never end.
            if (!Engine.Scenes.Exists(levelName))
            {
                Log.Error($"LoadSceneManager: there is no court scene '{levelName}'; the versus screen stays.");
                loading = false;
                yield break;
            }

            if (!warned)
            {
                Log.Warning($"LoadSceneManager: the load of '{levelName}' was refused; trying again next frame.");
                warned = true;
            }

            yield return null;
        }
    }
}
