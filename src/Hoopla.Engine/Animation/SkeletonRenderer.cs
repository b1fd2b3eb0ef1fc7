using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A skeleton in the scene: shows a rig's pose, plays its clips on <see cref="Tracks"/> and draws each
/// slot's sprite attachment in draw order as one renderer (one sorting layer and order for the whole
/// figure), tinted by <see cref="Color"/> and the material's tint, with the material's additive blend and
/// height fade (floor reflections) as sprites have them. While active and enabled the <see cref="SkeletonSystem"/>
/// advances it once per frame after tweens (scaled time × <see cref="TimeScale"/>, or real time), delivers
/// its track callbacks, poses it and moves its bone followers. Setting <see cref="Data"/> builds a fresh
/// pose and empty tracks. Drawing keeps each slot's quad while its bone, colour and attachment and the
/// figure's place, tint and blend stay as they were (a faded mirror keeps its whole cut figure instead).
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private SkeletonData? data;
    private bool flipX;
    private bool flipY;

    // A skin or rig change since the last posing: the next tick poses again whatever the clips do.
    private bool poseStale = true;

    // What the last emission drew from, so an unchanged figure (or slot) is not worked out again.
    private SlotQuad[] slots = [];
    private readonly GeometryCache faded = new();
    private SkeletonPose? keptPose;
    private TransformStamp keptPlace;
    private Color keptTint;
    private BlendMode keptBlend;
    private VertexFade keptFade;

    public SkeletonData? Data
    {
        get => data;
        set
        {
            data = value;
            if (value is null)
            {
                Pose = null;
                Tracks = null;
                return;
            }

            Pose = new SkeletonPose(value) { ScaleX = flipX ? -1f : 1f, ScaleY = flipY ? -1f : 1f };
            Pose.UpdateWorld();
            if (slots.Length < Pose.DrawOrder.Count)
            {
                // Made with the rig, not in the frame the figure first draws.
                slots = new SlotQuad[Pose.DrawOrder.Count];
            }

            Tracks = new SkeletonTracks(value);
            poseStale = true;
        }
    }

    public SkeletonPose? Pose { get; private set; }

    /// <summary>
    /// A skeleton of the same rig that plays the same clips as this one (a figure for its floor shadow): whenever
    /// both show the same clips at the same times in the same skin and flip, this one takes that skeleton's
    /// finished pose instead of working the same pose out again. What is drawn and called back stays the same.
    /// </summary>
    public SkeletonRenderer? PoseSource { get; set; }

    public SkeletonTracks? Tracks { get; private set; }

    public Color Color { get; set; } = Color.White;

    public float TimeScale { get; set; } = 1f;

    public bool IgnoreTimeScale { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>
    /// Materials drawn in place of others: while the set material is a key here, its entry's material is
    /// read instead (a floor mirror's own faded look, a skin's coloured copy of an effect).
    /// </summary>
    public Dictionary<Material, Material> CustomMaterialOverride { get; } = new();

    public override Material? DrawnMaterial
        => SharedMaterial is { } m && CustomMaterialOverride.Count > 0 && CustomMaterialOverride.TryGetValue(m, out var o) ? o : SharedMaterial;

    /// <summary>The current skin's name.</summary>
    public string? SkinName => Pose?.Skin.Name;

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            if (Pose is not null)
            {
                Pose.ScaleX = value ? -1f : 1f;
                Pose.UpdateWorld();
            }
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            flipY = value;
            if (Pose is not null)
            {
                Pose.ScaleY = value ? -1f : 1f;
                Pose.UpdateWorld();
            }
        }
    }

    /// <summary>
    /// Switches to the named skin and puts the skeleton back in its setup pose (tracks keep playing). An
    /// empty or unknown name logs a warning and keeps the current skin.
    /// </summary>
    public bool SetSkin(string? name)
    {
        if (data is null || Pose is null)
        {
            Log.Warning($"Skeleton on '{Name}' has no rig; skin '{name}' not set.");
            return false;
        }

        var skin = data.FindSkin(name);
        if (skin is null)
        {
            Log.Warning($"Skin '{name}' not found in skeleton '{data.Name}'; keeping '{Pose.Skin.Name}'.");
            return false;
        }

        Pose.ChangeSkin(skin);
        Pose.UpdateWorld();
        poseStale = true;
        return true;
    }

    /// <summary>Plays a clip on a track (see <see cref="SkeletonTracks.Play"/>).</summary>
    public ClipEntry? Play(int track, string name, bool loop) => NeedTracks(name)?.Play(track, name, loop);

    public ClipEntry? Queue(int track, string name, bool loop, float delay = 0f) => NeedTracks(name)?.Queue(track, name, loop, delay);

    /// <summary>Plays a clip nobody follows (see <see cref="SkeletonTracks.Show"/>).</summary>
    public void Show(int track, string name, bool loop) => NeedTracks(name)?.Show(track, name, loop);

    public void ShowNext(int track, string name, bool loop, float delay = 0f) => NeedTracks(name)?.ShowNext(track, name, loop, delay);

    /// <summary>Plays a clip followed through a handle (see <see cref="SkeletonTracks.PlayFollowed"/>).</summary>
    public ClipHandle PlayFollowed(int track, string name, bool loop) => NeedTracks(name)?.PlayFollowed(track, name, loop) ?? default;

    private SkeletonTracks? NeedTracks(string clip)
    {
        if (Tracks is null)
        {
            Log.Warning($"Skeleton on '{Name}' has no rig; animation '{clip}' not played.");
        }

        return Tracks;
    }

    /// <summary>The clip playing on a track, or null.</summary>
    public string? CurrentClipName(int track = 0) => Tracks?.CurrentName(track);

    public SkeletonBone? FindBone(string name) => Pose?.FindBone(name);

    /// <summary>A bone's position in world space.</summary>
    public Vector3 BoneWorldPosition(SkeletonBone bone)
    {
        var p = bone.WorldPosition;
        return Transform.TransformPoint(new Vector3(p.X, p.Y, 0f));
    }

    /// <summary>A bone's x-axis direction in world space as a z rotation in degrees.</summary>
    public float BoneWorldRotation(SkeletonBone bone)
    {
        var w = bone.World;
        var dir = Transform.TransformVector(new Vector3(w.M11, w.M12, 0f));
        return MathF.Atan2(dir.Y, dir.X) * EulerMath.Rad2Deg;
    }

    /// <summary>
    /// Advances the tracks and poses the skeleton; the system calls this once per frame. A skeleton whose
    /// clips hold still (a hidden effect holding its last frame) keeps the pose it has instead of being
    /// posed again to the same result.
    /// </summary>
    internal void Tick(float scaledDelta, float realDelta)
    {
        if (Pose is null || Tracks is null)
        {
            return;
        }

        Tracks.Update((IgnoreTimeScale ? realDelta : scaledDelta) * Math.Max(0f, TimeScale));
        if (!poseStale && Tracks.IsPoseCurrent)
        {
            return;
        }

        if (PoseSource is { } source && TakePose(source))
        {
            return;
        }

        RefreshPose();
    }

    /// <summary>Takes the source's pose when it is the one this skeleton's own tracks would give.</summary>
    private bool TakePose(SkeletonRenderer source)
    {
        var pose = Pose!;
        if (ReferenceEquals(source, this) || !source.IsAlive() || source.poseStale || source.Pose is not { } from || source.Tracks is not { } fromTracks
            || !ReferenceEquals(source.data, data) || !ReferenceEquals(from.Skin, pose.Skin)
            || BitConverter.SingleToInt32Bits(from.ScaleX) != BitConverter.SingleToInt32Bits(pose.ScaleX)
            || BitConverter.SingleToInt32Bits(from.ScaleY) != BitConverter.SingleToInt32Bits(pose.ScaleY)
            || !fromTracks.PosedSinceLastChange || !Tracks!.ShowsSameAs(fromTracks))
        {
            return false;
        }

        pose.CopyFrom(from);
        Tracks.MarkApplied();
        poseStale = false;
        return true;
    }

    /// <summary>Recomputes the pose from the tracks now (after changing clips or skin outside the frame).</summary>
    public void RefreshPose()
    {
        if (Pose is null || Tracks is null)
        {
            return;
        }

        Pose.SetToSetupPose();
        Tracks.Apply(Pose);
        Pose.UpdateWorld();
        poseStale = false;
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        GameObject.Engine.GetSystem<SkeletonSystem>().Add(this);
    }

    internal override void OnEngineDisable()
    {
        base.OnEngineDisable();
        GameObject.Engine.GetSystem<SkeletonSystem>().Remove(this);
    }

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        var pose = Pose;
        var tint = Color * MaterialTint;
        if (pose is null || tint.A <= 0f)
        {
            return false;
        }

        var t = Transform;
        var fade = VertexFade.For(this);
        var blend = DrawnMaterial?.Blend is BlendMode.Additive ? BlendMode.Additive : Blend;
        // The pose's draw order is an array; indexing it as one spares an interface call per slot.
        var order = pose.DrawOrder as SkeletonSlot[] ?? [.. pose.DrawOrder];
        var unmoved = keptPlace.Unmoved(t);
        var sameFigure = unmoved && ReferenceEquals(keptPose, pose) && keptTint == tint && keptBlend == blend && keptFade == fade;
        if (!sameFigure)
        {
            keptPose = pose;
            keptTint = tint;
            keptBlend = blend;
            keptFade = fade;
        }

        if (slots.Length < order.Length)
        {
            slots = new SlotQuad[order.Length];
            sameFigure = false;
        }

        if (fade.IsActive)
        {
            return EmitFaded(list, order, keptPlace.World, tint, blend, fade, sameFigure);
        }

        // Unfaded, each slot is one quad: a slot whose bone, colour and attachment are as they were keeps its
        // corners, so a figure that holds still (or moves only an arm) transforms only what moved.
        faded.Forget();
        var world = keptPlace.World;
        var drew = false;
        var reuse = sameFigure && list.ReuseGeometry;
        var quads = slots.AsSpan(0, order.Length);
        for (var i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            ref var q = ref quads[i];
            var a = slot.Attachment;

            // Read once: the calls between would make each read go to memory again.
            var sprite = a?.Sprite;
            var texture = sprite?.Texture;
            if (texture is null || texture.IsDisposed)
            {
                q.Attachment = null;
                continue;
            }

            var bone = slot.Bone.World;
            var slotColor = slot.Color;
            if (!reuse || !ReferenceEquals(q.Attachment, a) || q.SlotColor != slotColor || !TransformStamp.SameBits(q.Bone, bone))
            {
                q.Attachment = a;
                q.SlotColor = slotColor;
                q.Bone = bone;
                var c = tint * slotColor * a!.Color;
                q.Shown = c.A > 0f;
                if (q.Shown)
                {
                    if (c != q.Color)
                    {
                        q.Color = c;
                        q.Packed = c.ToPackedRgba();
                    }

                    var m = new Matrix4x4(a.LocalMatrix * bone) * world;
                    SpriteGeometry.SimpleQuad(sprite!, m, sprite!.LocalRect, q.Packed, false, false, out q.V0, out q.V1, out q.V2, out q.V3);
                }
            }

            if (q.Shown)
            {
                list.AddQuad(texture, blend, q.V0, q.V1, q.V2, q.V3);
                drew = true;
            }
        }

        return drew;
    }

    /// <summary>
    /// A faded figure (a floor mirror) is cut along the fade, so its slots give varying triangles: the whole
    /// figure is kept and added again while no slot's bone, colour or attachment changed.
    /// </summary>
    private bool EmitFaded(DrawList list, SkeletonSlot[] order, in Matrix4x4 world, Color tint, BlendMode blend, in VertexFade fade, bool sameFigure)
    {
        var same = sameFigure;
        for (var i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            ref var q = ref slots[i];
            var a = slot.Attachment;
            var bone = slot.Bone.World;
            if (!ReferenceEquals(q.Attachment, a) || q.SlotColor != slot.Color || !TransformStamp.SameBits(q.Bone, bone))
            {
                same = false;
                q.Attachment = a;
                q.SlotColor = slot.Color;
                q.Bone = bone;
            }
        }

        if (same && faded.IsHeld && list.ReuseGeometry && faded.TexturesAlive())
        {
            return Replay(list, faded);
        }

        var firstVertex = list.VertexCount;
        var firstIndex = list.IndexCount;
        var drew = false;
        for (var i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            var a = slot.Attachment;
            if (a is null || a.Sprite.Texture.IsDisposed)
            {
                continue;
            }

            var c = tint * slot.Color * a.Color;
            if (c.A <= 0f)
            {
                continue;
            }

            var m = new Matrix4x4(a.LocalMatrix * slot.Bone.World) * world;
            SpriteGeometry.EmitSimple(list, a.Sprite, m, SpriteGeometry.LocalRect(a.Sprite), c, blend, fade: fade);
            drew = true;
        }

        return Keep(list, faded, firstVertex, firstIndex, drew, heldStill: same);
    }

    /// <summary>One draw-order position's inputs when last drawn and, unfaded, the quad they gave.</summary>
    private struct SlotQuad
    {
        public SpriteAttachment? Attachment;
        public Color SlotColor;
        public Matrix3x2 Bone;
        public bool Shown;
        public Color Color;
        public uint Packed;
        public DrawVertex V0;
        public DrawVertex V1;
        public DrawVertex V2;
        public DrawVertex V3;
    }
}
