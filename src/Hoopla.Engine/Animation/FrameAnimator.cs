using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Flips through sprites, each shown for its own delay (<see cref="Delays"/>, else
/// <see cref="DefaultDelay"/>), on the object's sprite renderer and to <see cref="FrameShown"/> listeners
/// (widgets hook in there). Runs in its Update on game or real time; with <see cref="PlayOnStart"/> it
/// starts by itself. Without looping it ends as <see cref="End"/> says and raises <see cref="Finished"/>.
/// Frame events call a method by name with a text on the object's components when their frame shows.
/// A single frame never advances.
/// </summary>
public sealed class FrameAnimator : Component
{
    private readonly List<(int Frame, string Method, string? Text)> frameEvents = new();
    private float elapsed;

    public IReadOnlyList<Sprite> Frames { get; set; } = [];

    /// <summary>Seconds each frame shows; frames past its end use <see cref="DefaultDelay"/>.</summary>
    public IReadOnlyList<float> Delays { get; set; } = [];

    public float DefaultDelay { get; set; } = 0.1f;

    public bool Loop { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;

    public int StartFrame { get; set; }

    public FrameEnd End { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; }

    public bool IsPlaying { get; private set; }

    public int CurrentFrame { get; private set; }

    public event Action<int, Sprite>? FrameShown;

    public event Action<FrameAnimator>? Finished;

    public FrameAnimator AddFrameEvent(int frame, string method, string? text = null)
    {
        frameEvents.Add((frame, method, text));
        return this;
    }

    /// <summary>Shows the frame at once and plays on from it.</summary>
    public void Play(int fromFrame = -1)
    {
        if (Frames.Count == 0)
        {
            return;
        }

        IsPlaying = true;
        elapsed = 0f;
        Show(Math.Clamp(fromFrame < 0 ? StartFrame : fromFrame, 0, Frames.Count - 1));
    }

    public void Pause() => IsPlaying = false;

    public void Resume() => IsPlaying = Frames.Count > 0;

    /// <summary>Stops on a frame.</summary>
    public void ShowFrame(int frame)
    {
        IsPlaying = false;
        if (Frames.Count > 0)
        {
            Show(Math.Clamp(frame, 0, Frames.Count - 1));
        }
    }

    protected internal override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Frames.Count < 2)
        {
            return;
        }

        var clock = GameObject.Engine.Clock;
        elapsed += UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        for (var guard = 0; guard < 1000 && IsPlaying; guard++)
        {
            var delay = Math.Max(1e-4f, CurrentFrame < Delays.Count ? Delays[CurrentFrame] : DefaultDelay);
            if (elapsed < delay)
            {
                return;
            }

            elapsed -= delay;
            var next = CurrentFrame + 1;
            if (next < Frames.Count)
            {
                Show(next);
                continue;
            }

            if (Loop)
            {
                Show(Math.Clamp(StartFrame, 0, Frames.Count - 1));
                continue;
            }

            IsPlaying = false;
            switch (End)
            {
                case FrameEnd.Hide:
                    if (GetComponent<SpriteRenderer>() is { } r)
                    {
                        r.Color = r.Color with { A = 0f };
                    }

                    break;
                case FrameEnd.ReturnToFirst:
                    Show(0);
                    break;
            }

            Finished?.Invoke(this);
        }
    }

    private void Show(int frame)
    {
        CurrentFrame = frame;
        var sprite = Frames[frame];
        if (GetComponent<SpriteRenderer>() is { } r)
        {
            r.Sprite = sprite;
        }

        FrameShown?.Invoke(frame, sprite);
        foreach (var (f, method, text) in frameEvents)
        {
            if (f == frame)
            {
                AnimationEvents.Send(GameObject, method, text);
            }
        }
    }
}
