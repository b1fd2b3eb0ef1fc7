using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Screens;

/// <summary>
/// The controller of "selectlevel": the courts are cards on one wide panel (the <see cref="DragBtnPanel"/> on the
/// same object drags it). At Start it hands each card this manager, plays "bgm_choose_level" and puts the panel
/// where the last chosen court shows: on the first visit of a run the panel glides to its left rest limit in 1 s.
/// </summary>
public sealed class SelectLevelManager : Component
{
    public const string MusicClip = "bgm_choose_level";

    /// <summary>Panel x at its left rest limit, from the left screen edge; the right limit is <see cref="RightRest"/> from the right edge.</summary>
    public const float LeftRest = 10.24f;
    public const float RightRest = 27.24f;
    public const float GlideTime = 1f;

    /// <summary>
    /// The panel's left rest x for a view from <paramref name="leftEdge"/> to <paramref name="rightEdge"/>. A view
    /// wider than the whole row of cards would leave the row against its left edge, so there both rest limits are
    /// the x that centres the row.
    /// </summary>
    public static float RestMaxFor(float leftEdge, float rightEdge)
        => Math.Max(leftEdge + LeftRest, CentredX(leftEdge, rightEdge));

    /// <summary>The panel's right rest x for that view; see <see cref="RestMaxFor"/>.</summary>
    public static float RestMinFor(float leftEdge, float rightEdge)
        => Math.Min(rightEdge - RightRest, CentredX(leftEdge, rightEdge));

    /// <summary>Whether the view shows the whole row of cards at once.</summary>
    public static bool ShowsAllCards(float leftEdge, float rightEdge) => leftEdge + LeftRest <= rightEdge - RightRest;

    private static float CentredX(float leftEdge, float rightEdge) => (leftEdge + LeftRest + rightEdge - RightRest) / 2f;

    public Transform? courtPanel;
    public readonly List<Transform> courtButtons = new();
    public float leftEdgeX;
    public float rightEdgeX;
    public AudioSource? bgmSource;

    /// <summary>Set by the first court tapped; the screen takes one choice.</summary>
    public bool CourtChosen { get; set; }

    protected override void Start()
    {
        var drag = GetComponent<DragBtnPanel>();
        courtPanel = drag?.dragPanel;
        if (courtPanel is null)
        {
            Log.Warning("SelectLevelManager: no court panel to show.");
        }
        else
        {
            for (var i = 0; i < courtPanel.ChildCount; i++)
            {
                var card = courtPanel.GetChild(i);
                courtButtons.Add(card);
                var button = card.GameObject.GetComponent<SelectLevelBtn>();
                if (button is not null)
                {
                    button.manager = this;
                }
            }
        }

        var audio = App.Audio;
        audio?.PlayAudio(MusicClip, true, 1f, 1f);
        bgmSource = audio?.FindAudio(MusicClip);

        var camera = Camera.Main;
        if (camera is not null)
        {
            leftEdgeX = camera.ViewportToWorldPoint(Vector3.Zero).X;
            rightEdgeX = camera.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)).X;
        }

        if (courtPanel is null)
        {
            return;
        }

        var data = App.Data;
        if (!data.firstInLevel)
        {
            data.firstInLevel = true;
            courtPanel.TweenPositionX(RestMaxFor(leftEdgeX, rightEdgeX), GlideTime).SetTarget(courtPanel);
        }
        else if (string.IsNullOrEmpty(data.levelName))
        {
            courtPanel.Position = new Vector3(RestMaxFor(leftEdgeX, rightEdgeX), 0f, 0f);
        }
        else
        {
            CentreOnCourt(data.levelName);
        }
    }

    /// <summary>Puts the panel where a court's card shows: the three courts at the panel's far end by their own x, the others at the left rest limit; an unknown key at the right one. A view that shows every card keeps the row centred.</summary>
    public void CentreOnCourt(string key)
    {
        if (courtPanel is null)
        {
            return;
        }

        switch (key)
        {
            case SceneNames.Outdoor or SceneNames.Park or SceneNames.School:
                foreach (var card in courtButtons)
                {
                    if (card.IsAlive() && card.GameObject.Name == key)
                    {
                        var x = ShowsAllCards(leftEdgeX, rightEdgeX) ? RestMaxFor(leftEdgeX, rightEdgeX) : -card.LocalPosition.X;
                        courtPanel.Position = new Vector3(x, 0f, 0f);
                        return;
                    }
                }

                return;
            case SceneNames.Vek or SceneNames.Gymnasium or SceneNames.SandBeach:
                courtPanel.Position = new Vector3(RestMaxFor(leftEdgeX, rightEdgeX), 0f, 0f);
                return;
            default:
                courtPanel.Position = new Vector3(RestMinFor(leftEdgeX, rightEdgeX), 0f, 0f);
                return;
        }
    }

    /// <summary>Fades the music to silence over 1 s.</summary>
    public void FadeOutMusic()
    {
        if (!bgmSource.IsAlive())
        {
            return;
        }

        var s = bgmSource!;
        Tween.Value(s.Volume, 0f, 1f, v => App.Audio?.SetVolume(s, v)).SetEase(Ease.Linear).SetTarget(s);
    }
}
