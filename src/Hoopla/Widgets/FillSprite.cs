using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Draws <see cref="_Tex"/> at 100 pixels per unit on a quad of its own mesh renderer, one edge
/// (<see cref="_FixedBorder"/>) fixed while the opposite edge follows <see cref="_Pos"/> clamped to the quad,
/// so the texture is revealed in proportion at its natural scale, never stretched. Each Update, while a
/// target is set, the quad is rebuilt first when the border or texture changed since it was last built (or
/// none was built yet), then the moving vertices and their texture coordinates are written in place and the
/// mesh is told. The object is expected to be neither rotated nor scaled. It adds its mesh renderer when
/// missing and owns the mesh and material it builds. Without a texture it warns once and draws nothing new.
/// </summary>
public sealed class FillSprite : Component
{
    public FillBorder _FixedBorder;

    public Texture? _Tex;

    public Transform? _Pos;

    public Vector3[] m_Vs = [];

    public Vector2[] m_UVs = [];

    public Mesh? m_Mesh;

    public float m_Width;

    public float m_Height;

    public float fillRatio;

    private static readonly int[] QuadTriangles = [0, 1, 2, 2, 1, 3];

    private FillBorder builtBorder = FillBorder.Left;
    private Texture? builtTexture;
    private Vector3 clampedTarget;
    private MeshRenderer? meshRenderer;
    private bool warnedNoTexture;

    public Vector3 ClampedTarget => clampedTarget;

    protected override void Start()
    {
        meshRenderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        builtTexture = _Tex;
        m_Mesh = meshRenderer.Mesh;
    }

    protected override void Update()
    {
        if (!_Pos.IsAlive())
        {
            return;
        }

        var stale = m_Mesh is null || m_Vs.Length != 4 || m_UVs.Length != 4 || !ReferenceEquals(meshRenderer?.Mesh, m_Mesh);
        if (stale || _FixedBorder != builtBorder || !ReferenceEquals(_Tex, builtTexture))
        {
            if (!BuildQuad())
            {
                return;
            }

            builtBorder = _FixedBorder;
            builtTexture = _Tex;
        }

        var c = Transform.Position;
        var w = m_Width;
        var h = m_Height;
        var target = _Pos!.Position;
        var p = new Vector3(
            Math.Clamp(target.X, c.X - (w / 2f), c.X + (w / 2f)),
            Math.Clamp(target.Y, c.Y - (h / 2f), c.Y + (h / 2f)),
            target.Z);
        clampedTarget = p;
        switch (_FixedBorder)
        {
            case FillBorder.Left:
                fillRatio = w > 0f ? (p.X - (c.X - (w / 2f))) / w : 0f;
                MoveX(2, 3, p.X - c.X, fillRatio);
                break;
            case FillBorder.Right:
                fillRatio = w > 0f ? ((c.X + (w / 2f)) - p.X) / w : 0f;
                MoveX(0, 1, p.X - c.X, 1f - fillRatio);
                break;
            case FillBorder.Top:
                fillRatio = h > 0f ? ((c.Y + (h / 2f)) - p.Y) / h : 0f;
                MoveY(1, 3, p.Y - c.Y, 1f - fillRatio);
                break;
            default:
                fillRatio = h > 0f ? (p.Y - (c.Y - (h / 2f))) / h : 0f;
                MoveY(0, 2, p.Y - c.Y, fillRatio);
                break;
        }

        m_Mesh!.Vertices = m_Vs;
        m_Mesh.Uv = m_UVs;
    }

    /// <summary>A fresh full quad the size of the texture, with its own mesh and material; false without a texture.</summary>
    public bool BuildQuad()
    {
        if (_Tex is null)
        {
            if (!warnedNoTexture)
            {
                warnedNoTexture = true;
                Log.Warning($"FillSprite on {GameObject.Name} has no texture; nothing to fill.");
            }

            return false;
        }

        meshRenderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        m_Width = _Tex.Width * 0.01f;
        m_Height = _Tex.Height * 0.01f;
        var hw = m_Width / 2f;
        var hh = m_Height / 2f;
        m_Vs = [new(-hw, hh, 0f), new(-hw, -hh, 0f), new(hw, hh, 0f), new(hw, -hh, 0f)];
        m_UVs = [new(0f, 1f), new(0f, 0f), new(1f, 1f), new(1f, 0f)];
        m_Mesh = new Mesh("FillSprite") { Vertices = m_Vs, Uv = m_UVs, Triangles = QuadTriangles };
        meshRenderer.Mesh = m_Mesh;
        meshRenderer.SharedMaterial = new Material("FillSprite", _Tex) { ShaderName = "Sprites/Default" };
        return true;
    }

    private void MoveX(int a, int b, float x, float u)
    {
        m_Vs[a].X = x;
        m_Vs[b].X = x;
        m_UVs[a].X = u;
        m_UVs[b].X = u;
    }

    private void MoveY(int a, int b, float y, float v)
    {
        m_Vs[a].Y = y;
        m_Vs[b].Y = y;
        m_UVs[a].Y = v;
        m_UVs[b].Y = v;
    }
}
