using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Hub;

namespace Hoopla.Widgets;

/// <summary>
/// Flips the sprite widget on its object through the atlas sprites whose names start with <see cref="m_Prefix"/>,
/// in name order, one frame per entry of <see cref="m_FixedDeltas"/> seconds of game time. Frames advance in
/// Update; <see cref="Play"/> shows the sprite after <see cref="m_Delay"/> (a delayed call on the tool manager).
/// At the end it loops, or with <see cref="SpriteLastFrameType.Empty"/> hides, or with
/// <see cref="SpriteLastFrameType.FirstFrame"/> returns to the first frame; those two never loop.
/// A frame without its own time uses <see cref="m_DefaultDelta"/>; a frame index out of range is ignored.
/// </summary>
public class SpriteAnimation : Component
{
    public float m_Delay;

    public string m_Prefix = string.Empty;

    public bool m_Loop = true;

    public bool m_AutoPlay = true;

    public bool m_StartHide;

    public bool m_PixelPerfect;

    public SpriteLastFrameType m_LastFrameType;

    public float m_DefaultDelta = 0.1f;

    public int m_StartFrame;

    public float[] m_FixedDeltas = Array.Empty<float>();

    private readonly List<string> frameNames = new();
    private WidgetSprite? sprite;
    private bool playing;
    private int frame;
    private float elapsed;
    private bool forward = true;

    public int Frame => frame;

    public IReadOnlyList<string> FrameNames => frameNames;

    protected override void Start() => OnStart();

    protected override void Update() => OnFrame();

    /// <summary>Gathers the frames and starts hidden and/or playing as set.</summary>
    protected virtual void OnStart()
    {
        RebuildFrames();
        if (m_LastFrameType is SpriteLastFrameType.Empty or SpriteLastFrameType.FirstFrame)
        {
            m_Loop = false;
        }

        if (m_StartHide)
        {
            Hide();
        }

        if (m_AutoPlay)
        {
            Play(true);
        }
    }

    /// <summary>Advances the frame once its time is up.</summary>
    protected virtual void OnFrame()
    {
        if (!playing || frameNames.Count < 2)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if ((m_FixedDeltas?.Length ?? 0) < 2 || elapsed <= DeltaOf(frame))
        {
            return;
        }

        elapsed = 0f;
        frame += forward ? 1 : -1;
        if (frame >= frameNames.Count || frame < 0)
        {
            if (m_LastFrameType == SpriteLastFrameType.FirstFrame)
            {
                ResetToFirst();
            }
            else if (m_LastFrameType == SpriteLastFrameType.Empty)
            {
                Hide();
            }

            frame = ClampFrame(m_StartFrame);
            playing = m_Loop;
            if (!m_Loop)
            {
                return;
            }
        }

        ShowName(frame);
    }

    public void RebuildFrames()
    {
        if (!sprite.IsAlive())
        {
            sprite = GetComponent<WidgetSprite>();
        }

        frameNames.Clear();
        var atlas = sprite.IsAlive() ? sprite!.Atlas : null;
        if (atlas is not null)
        {
            foreach (var name in atlas.Names)
            {
                if (m_Prefix.Length == 0 || name.StartsWith(m_Prefix, StringComparison.Ordinal))
                {
                    frameNames.Add(name);
                }
            }

            frameNames.Sort(StringComparer.Ordinal);
        }

        if (m_FixedDeltas is null || m_FixedDeltas.Length == 0)
        {
            FillDefaultDeltas();
        }
    }

    public void FillDefaultDeltas()
    {
        m_FixedDeltas = new float[frameNames.Count];
        Array.Fill(m_FixedDeltas, m_DefaultDelta);
    }

    public void Play(bool forward)
    {
        this.forward = forward;
        RebuildFrames();
        App.Tool.DelayCall(m_Delay, () =>
        {
            if (this.IsAlive())
            {
                Show();
            }
        });
        playing = true;
        elapsed = -m_Delay;
        frame = forward ? ClampFrame(m_StartFrame) : (frame == 0 ? frameNames.Count - 1 : ClampFrame(frame));
        ShowName(frame);
    }

    public void ShowFrame(int index)
    {
        playing = false;
        if (index < 0 || index >= frameNames.Count)
        {
            Log.Warning($"Sprite animation \"{GameObject.Name}\" has no frame {index} ({frameNames.Count} frames).");
            return;
        }

        frame = index;
        ShowName(frame);
        Show();
    }

    public void ResetToFirst()
    {
        playing = false;
        frame = 0;
        ShowName(0);
    }

    public void Pause() => playing = false;

    public void Resume() => playing = true;

    public void Show() => SetAlpha(1f);

    public void Hide() => SetAlpha(0f);

    public bool IsHidden() => sprite.IsAlive() && sprite!.Alpha == 0f;

    public bool IsPlaying() => playing;

    public string GetPrefix() => m_Prefix;

    public void SetPrefix(string prefix)
    {
        prefix ??= string.Empty;
        if (prefix != m_Prefix)
        {
            m_Prefix = prefix;
            RebuildFrames();
        }
    }

    // A shorter list of times set on the object would otherwise index past its end.
    private float DeltaOf(int index) => index >= 0 && index < (m_FixedDeltas?.Length ?? 0) ? m_FixedDeltas![index] : m_DefaultDelta;

    private int ClampFrame(int index) => frameNames.Count == 0 ? 0 : Math.Clamp(index, 0, frameNames.Count - 1);

    private void ShowName(int index)
    {
        if (!sprite.IsAlive() || index < 0 || index >= frameNames.Count)
        {
            return;
        }

        sprite!.SpriteName = frameNames[index];
        if (m_PixelPerfect)
        {
            sprite.MakePixelPerfect();
        }
    }

    private void SetAlpha(float alpha)
    {
        if (sprite.IsAlive())
        {
            sprite!.Alpha = alpha;
        }
    }
}
