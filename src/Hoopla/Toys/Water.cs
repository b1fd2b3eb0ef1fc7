using System.Numerics;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Toys;

/// <summary>
/// A 2D body of water: a strip mesh whose upper edge is a row of spring nodes. <see cref="Build"/> lays it out
/// (node arrays, mesh, its own trigger and one narrow "Trigger" child with a <see cref="WaterDetector"/> per
/// segment); a scene builder calls it, or the water calls it at start when its arrays do not fit
/// <see cref="_EdgeCount"/>. At start <see cref="Init"/> takes gravity and the main camera; every physics step
/// then picks the nodes near the camera, pushes the idle waves, moves and spreads the springs, copies the surface
/// to the mesh and lifts the floating bodies in its trigger (<see cref="FloatingObject"/>). Crossings reported by
/// the detectors ripple the surface, throw splash particles and play splash sounds (<see cref="Splash"/>). A
/// steady step allocates nothing.
/// </summary>
public sealed class Water : Component, ITriggerHandler2D
{
    public const string TriggerName = "Trigger";
    public const string MeshName = "WaterMesh";
    public const string AudioPrefix = "Audio:";

    // The ends fade their motion out over this many nodes (fewer on a short surface, so the two ends never overlap).
    private const int TaperNodes = 6;
    private const int SpreadPasses = 8;
    private const int WarmUpRounds = 60;

    public float[] _NodeXs = [];
    public float[] _NodeYs = [];
    public Vector3[] _Vertices = [];
    public float[] _Velocities = [];
    public float[] _Accelerations = [];
    public float[] _Tops = [];
    public float[] _Bottoms = [];
    public Vector2[] _ColliderPoints = [];
    public WaterType _Type = WaterType.Interaction;
    public WaterShape _Shape = WaterShape.Rectangle;
    public Color surfaceColor = new(1f, 1f, 1f, 0.5f);
    public Color deepColor = new(0f, 0.5f, 0.5f, 1f);
    public Material? waterMaterial;
    public Vector2 _Size = new(10f, 4f);
    public int _EdgeCount = 10;
    public int _MaxActiveNodes = 200;
    public float _Tension = 0.02f;
    public float _Damping = 0.04f;
    public float _Spread = 0.05f;
    public int _IdleWaveNum;
    public float _IdleWaveForce;
    public float _IdleWavesSpeed;
    public Template? _Splash;
    public Color _SplashColor = Color.White;
    public float _SplashRate = 0.1f;
    public AudioClip[] _SplashAudios = [];
    public AudioClip[] _IntoWaterAudios = [];
    public Vector2 _VelocityScale = Vector2.One;
    public Vector2 _MaxVelocity = new(30f, 30f);
    public bool _UseFloatingPhysics = true;
    public float _Drag = 0.4f;
    public float _AngularDrag = 0.1f;

    private readonly List<Rigidbody2D> floatingBodies = new();
    private readonly List<FloatingObject> floatingObjects = new();
    private readonly HashSet<GameObject> warnedBodiless = new();
    private float gravityMagnitude;
    private Mesh? mesh;
    private MeshRenderer? meshRenderer;
    private Transform? cameraTransform;
    private int nodeCount;
    private int firstActive;
    private int endActive;
    private float activeLeft;
    private float activeRight;
    private float nodeSpacing;
    private double lastSplashSoundTime = double.NegativeInfinity;
    private float idlePhase;
    private int lastIdleIndex = -1;
    private float[] idleForces = [];
    private float[] leftDeltas = [];
    private float[] rightDeltas = [];
    private bool ready;
    private bool warnedEdgeCount;

    public int NodeCount => nodeCount;

    /// <summary>The first simulated node.</summary>
    public int FirstActive => firstActive;

    /// <summary>One past the last simulated node (0: none is simulated).</summary>
    public int EndActive => endActive;

    /// <summary>The local x beyond which, on either side, a camera leaves the whole surface frozen.</summary>
    public (float Left, float Right) ActivationBounds => (activeLeft, activeRight);

    public Mesh? WaterMesh => mesh;

    /// <summary>The floating bodies the water carries now.</summary>
    public IReadOnlyList<Rigidbody2D> FloatingBodies => floatingBodies;

    /// <summary>
    /// Lays the water out from <see cref="_Size"/>, <see cref="_EdgeCount"/> and <see cref="_Shape"/>: nodes at rest,
    /// the mesh with its colours, the water's trigger and the crossing detectors; then, with idle waves, warms the
    /// surface up for 60 steps. An edge count below 1 is refused with a warning and builds nothing.
    /// </summary>
    public void Build()
    {
        if (!EdgeCountUsable())
        {
            return;
        }

        nodeCount = _EdgeCount + 1;
        idleForces = new float[nodeCount];
        leftDeltas = new float[nodeCount];
        rightDeltas = new float[nodeCount];
        cameraTransform = Camera.Main?.Transform;
        RemoveTriggers();

        var w = _Size.X;
        var h = _Size.Y;
        _NodeXs = new float[nodeCount];
        _NodeYs = new float[nodeCount];
        _Velocities = new float[nodeCount];
        _Accelerations = new float[nodeCount];
        _Tops = new float[nodeCount];
        _Bottoms = new float[nodeCount];
        for (var i = 0; i < nodeCount; i++)
        {
            _NodeXs[i] = (-w / 2f) + (w * i / _EdgeCount);
        }

        TakeSpacing();
        firstActive = 0;
        endActive = nodeCount;

        LayOutShape(w, h);
        Array.Copy(_Tops, _NodeYs, nodeCount);
        BuildMesh();
        AddDetectors(w);
        ready = true;

        if (_IdleWaveNum * 10 <= nodeCount)
        {
            for (var round = 0; round < WarmUpRounds; round++)
            {
                UpdateIdleWaves();
                UpdateSprings();
                UpdateVertices();
            }

            if (_Type == WaterType.Animation)
            {
                RemoveTriggers();
            }
        }
    }

    /// <summary>What the water needs at start besides its built arrays: gravity, the mesh, the camera and the window's bounds.</summary>
    public void Init()
    {
        if (!EdgeCountUsable())
        {
            return;
        }

        gravityMagnitude = MathF.Abs(Physics2D.Gravity.Y);
        nodeCount = _EdgeCount + 1;
        idleForces = new float[nodeCount];
        leftDeltas = new float[nodeCount];
        rightDeltas = new float[nodeCount];
        meshRenderer = GetComponent<MeshRenderer>();
        mesh = meshRenderer?.Mesh;
        cameraTransform = Camera.Main?.Transform;
        ready = ArraysFit();
        if (ready)
        {
            TakeSpacing();
        }
    }

    protected override void Start()
    {
        if (!EdgeCountUsable())
        {
            return;
        }

        // Arrays that do not match the edge count (never built, or built for another count) would be read past
        // their ends by the steps: the water is laid out again instead.
        if (!ArraysFit())
        {
            Build();
        }

        Init();
    }

    protected override void FixedUpdate()
    {
        if (!ready)
        {
            return;
        }

        UpdateActiveRange();
        UpdateIdleWaves();
        UpdateSprings();
        UpdateVertices();
        if (_UseFloatingPhysics && _Type == WaterType.Interaction)
        {
            ApplyBuoyancy();
        }
    }

    /// <summary>Simulates only the window of <see cref="_MaxActiveNodes"/> nodes around the camera; nothing when the camera is far off.</summary>
    public void UpdateActiveRange()
    {
        if (!cameraTransform.IsAlive())
        {
            firstActive = 0;
            endActive = nodeCount;
            return;
        }

        var p = Transform.InverseTransformPoint(cameraTransform.Position).X;
        if (p < activeLeft || p > activeRight)
        {
            firstActive = 0;
            endActive = 0;
            return;
        }

        if (nodeCount < _MaxActiveNodes)
        {
            firstActive = 0;
            endActive = nodeCount;
            return;
        }

        var half = nodeSpacing * _MaxActiveNodes * 0.5f;
        firstActive = Math.Clamp((int)MathF.Round((p - half - _NodeXs[0]) / nodeSpacing), 0, nodeCount);
        endActive = Math.Clamp((int)MathF.Round((p + half - _NodeXs[0]) / nodeSpacing), 0, nodeCount);
    }

    /// <summary>Pushes the surface up at evenly spaced nodes, the push moving along at <see cref="_IdleWavesSpeed"/> nodes a second.</summary>
    public void UpdateIdleWaves()
    {
        if (nodeCount < _IdleWaveNum * 10 || _IdleWaveNum <= 0 || _IdleWaveForce <= 0f)
        {
            return;
        }

        Array.Clear(idleForces);
        var step = nodeCount / _IdleWaveNum;
        idlePhase = MoveTowards(idlePhase, step - 1, Time.FixedDeltaTime * _IdleWavesSpeed);
        var k = (int)idlePhase;
        if (k != lastIdleIndex)
        {
            for (var j = 0; j < _IdleWaveNum; j++)
            {
                idleForces[(j * step) + k] -= _IdleWaveForce;
            }

            lastIdleIndex = k;
        }

        if (idlePhase >= step - 1)
        {
            idlePhase = 0f;
        }
    }

    /// <summary>
    /// One step of the springs of the active nodes, then eight passes spreading each node's rise or fall to its
    /// neighbours. What spreads is the height above each node's own rest height, so a dome at rest stays a dome
    /// instead of slumping towards a flat line (on a flat surface that is the same as spreading the heights).
    /// </summary>
    public void UpdateSprings()
    {
        var y = _NodeYs;
        var v = _Velocities;
        for (var i = firstActive; i < endActive; i++)
        {
            var a = -((_Tension * (y[i] - _Tops[i])) + (v[i] * _Damping) + idleForces[i]);
            _Accelerations[i] = a;
            y[i] += v[i];
            v[i] += a;
        }

        var last = nodeCount - 1;
        for (var pass = 0; pass < SpreadPasses; pass++)
        {
            for (var i = firstActive; i < endActive; i++)
            {
                if (i > 0)
                {
                    var left = _Spread * (y[i] - _Tops[i] - (y[i - 1] - _Tops[i - 1]));
                    leftDeltas[i] = left;
                    v[i - 1] = i == firstActive ? 0f : v[i - 1] + left;
                }

                if (i < last)
                {
                    var right = _Spread * (y[i] - _Tops[i] - (y[i + 1] - _Tops[i + 1]));
                    rightDeltas[i] = right;
                    v[i + 1] = i + 1 == endActive ? 0f : v[i + 1] + right;
                }
            }

            for (var i = firstActive; i < endActive; i++)
            {
                if (i > 0)
                {
                    y[i - 1] += leftDeltas[i];
                }

                if (i < last)
                {
                    y[i + 1] += rightDeltas[i];
                }
            }
        }
    }

    /// <summary>Copies the active nodes to the mesh, then holds the ends near rest.</summary>
    public void UpdateVertices()
    {
        for (var i = firstActive; i < endActive; i++)
        {
            _Vertices[2 * i] = new Vector3(_NodeXs[i], _Bottoms[i], 0f);
            _Vertices[(2 * i) + 1] = new Vector3(_NodeXs[i], _NodeYs[i], 0f);
        }

        mesh?.MarkChanged();
        TaperEdges();
    }

    /// <summary>
    /// Fades the motion out towards both ends: the outermost node stays at rest and each further one moves a
    /// little more, over six nodes or, on a short surface, half of them.
    /// </summary>
    public void TaperEdges()
    {
        var span = Math.Min(TaperNodes, nodeCount / 2);
        for (var k = 0; k < span; k++)
        {
            var f = k / (float)span;
            var right = nodeCount - 1 - k;
            _NodeYs[k] = _Tops[k] + ((_NodeYs[k] - _Tops[k]) * f);
            _NodeYs[right] = _Tops[right] + ((_NodeYs[right] - _Tops[right]) * f);
        }
    }

    /// <summary>
    /// Lifts, drags and (with <see cref="FloatingObject._FixRotation"/>) rights every floating body in the water.
    /// Bodies destroyed since the last step are dropped from the lists first.
    /// </summary>
    public void ApplyBuoyancy()
    {
        var s = Transform.TransformPoint(new Vector3(_Size / 2f, 0f)).Y;
        var time = (float)Engine.Clock.FixedTime;
        for (var i = floatingBodies.Count - 1; i >= 0; i--)
        {
            var body = floatingBodies[i];
            var floating = floatingObjects[i];
            if (!body.IsAlive() || !floating.IsAlive())
            {
                floatingBodies.RemoveAt(i);
                floatingObjects.RemoveAt(i);
                continue;
            }

            var b = floating.GetWorldCenter().Y - (floating._Size.Y / 2f);
            var sway = floating.useSway ? floating._SwayRange * 0.5f * (MathF.Sin(floating._SwaySpeed * MathF.Tau * time) + 1f) : 0f;
            var depth = s - b - floating._SinikDepth - sway;
            // A flat box is either under water or not; its height cannot divide the depth.
            var submerged = floating._Size.Y > 0f ? Math.Clamp(depth / floating._Size.Y, 0f, 1f) : depth > 0f ? 1f : 0f;
            var mass = body.Mass;
            // A density of 0 or less would lift without bound; the smallest density floats as high as any.
            var density = MathF.Max(floating._Density, 0.01f);
            var lift = submerged * mass * body.GravityScale * gravityMagnitude / density;
            body.AddForce(new Vector2(0f, lift) - (body.Velocity * _Drag * mass));
            if (floating._FixRotation)
            {
                body.AddTorque(-WrapAngle(body.Rotation) * mass);
            }

            body.AddTorque(-(body.AngularVelocity * _AngularDrag));
        }
    }

    /// <summary>
    /// A body crossed the surface at local <paramref name="x"/> with that velocity: the nearest node is pushed,
    /// and now and then (<see cref="_SplashRate"/>) droplets fly and a splash sounds. Ignored for an
    /// <see cref="WaterType.Animation"/> water and outside the nodes' span.
    /// </summary>
    public void Splash(float x, float vx, float vy)
    {
        if (_Type == WaterType.Animation || !ready || nodeCount < 2)
        {
            return;
        }

        var cx = Math.Clamp(vx * 0.1f * _VelocityScale.X, -0.05f * _MaxVelocity.X, 0.05f * _MaxVelocity.X);
        var cy = Math.Clamp(vy * 0.1f * _VelocityScale.Y, -0.05f * _MaxVelocity.Y, 0.05f * _MaxVelocity.Y);
        var first = _NodeXs[0];
        var lastX = _NodeXs[nodeCount - 1];
        if (!(x >= first && x <= lastX))
        {
            return;
        }

        var n = Math.Clamp((int)MathF.Round((x - first) / (lastX - first) * (nodeCount - 1)), 0, nodeCount - 1);
        _Velocities[n] += (MathF.Abs(cx) * 0.2f) + (cy * 0.8f);

        if (_Splash is null || !(Rng.Shared.Value < _SplashRate))
        {
            return;
        }

        var d = (MathF.Abs(cx) * 2f) + 0.5f + (MathF.Abs(cy) * 4f);
        var now = Engine.Clock.Time;
        if (meshRenderer is { IsVisible: true } && _SplashAudios.Length > 0 && now - lastSplashSoundTime > Rng.Shared.Range(0.15f, 0.3f))
        {
            PlaySound(_SplashAudios[Rng.Shared.Range(0, _SplashAudios.Length)], d * 0.5f);
            lastSplashSoundTime = now;
        }

        ThrowDroplets(n, cx, cy, d);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var floating = other.GetComponent<FloatingObject>();
        if (floating is null || floatingObjects.Contains(floating))
        {
            return;
        }

        var body = other.AttachedRigidbody;
        if (body is null)
        {
            if (warnedBodiless.Add(other.GameObject))
            {
                Log.Warning($"Water {GameObject.Name}: the floating object {other.GameObject.Name} has no rigid body; it is not carried.");
            }

            return;
        }

        if (_IntoWaterAudios.Length > 0 && _Type == WaterType.Interaction)
        {
            PlaySound(_IntoWaterAudios[Rng.Shared.Range(0, _IntoWaterAudios.Length)], body.Velocity.Length() * 0.05f);
        }

        floatingBodies.Add(body);
        floatingObjects.Add(floating);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<FloatingObject>() is not { } floating)
        {
            return;
        }

        var i = floatingObjects.IndexOf(floating);
        if (i >= 0)
        {
            floatingObjects.RemoveAt(i);
            floatingBodies.RemoveAt(i);
        }
    }

    /// <summary>Destroys every child named "Trigger": the crossing detectors.</summary>
    public void RemoveTriggers()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name == TriggerName)
            {
                // Detached first, so a build in the same frame finds only its own detectors.
                child.Transform.SetParent(null, false);
                GameObject.Destroy(child);
            }
        }
    }

    private bool EdgeCountUsable()
    {
        if (_EdgeCount >= 1)
        {
            return true;
        }

        if (!warnedEdgeCount)
        {
            warnedEdgeCount = true;
            Log.Warning($"Water {GameObject.Name}: an edge count of {_EdgeCount} leaves no surface; it must be 1 or more, so the water is not built.");
        }

        ready = false;
        return false;
    }

    private bool ArraysFit()
    {
        var n = _EdgeCount + 1;
        return _NodeXs.Length == n && _NodeYs.Length == n && _Velocities.Length == n && _Accelerations.Length == n
            && _Tops.Length == n && _Bottoms.Length == n && _Vertices.Length == 2 * n;
    }

    private void TakeSpacing()
    {
        nodeSpacing = nodeCount > 1 ? _NodeXs[1] - _NodeXs[0] : 0f;
        var reach = nodeSpacing * _MaxActiveNodes * 0.5f;
        activeLeft = _NodeXs[0] - reach;
        activeRight = _NodeXs[nodeCount - 1] + reach;
    }

    /// <summary>The rest heights of the shape, and the one trigger that matches it (the other kind is removed).</summary>
    private void LayOutShape(float w, float h)
    {
        var half = w / 2f;
        for (var i = 0; i < nodeCount; i++)
        {
            var x = _NodeXs[i];
            var along = w * i / _EdgeCount;
            switch (_Shape)
            {
                case WaterShape.BottomEllipse:
                    _Tops[i] = h / 2f;
                    _Bottoms[i] = (h / 2f) - Root((h * h) - Square(h * x / half));
                    break;
                case WaterShape.RightHalfBottomEllipse:
                    _Tops[i] = h / 2f;
                    _Bottoms[i] = (h / 2f) - Root((h * h) - Square(h * along / w));
                    break;
                case WaterShape.LeftHalfBottomEllipse:
                    _Tops[i] = h / 2f;
                    _Bottoms[i] = (h / 2f) - Root((h * h) - Square(h * (along - w) / w));
                    break;
                case WaterShape.TopEllipse:
                    _Bottoms[i] = -h / 2f;
                    _Tops[i] = (-h / 2f) + Root((h * h) - Square(h * x / half));
                    break;
                default:
                    _Bottoms[i] = -h / 2f;
                    _Tops[i] = h / 2f;
                    break;
            }
        }

        // Two triggers would each report their own leaving, and a body that left one would be let go while still
        // in the other: the water keeps only the trigger of its shape.
        if (_Shape == WaterShape.TopEllipse)
        {
            GameObject.Destroy(GetComponent<BoxCollider2D>());
            var polygon = GetComponent<PolygonCollider2D>() ?? AddComponent<PolygonCollider2D>();
            _ColliderPoints = new Vector2[nodeCount];
            for (var i = 0; i < nodeCount; i++)
            {
                _ColliderPoints[i] = new Vector2(_NodeXs[i], _Tops[i]);
            }

            polygon.Points = _ColliderPoints;
            polygon.IsTrigger = true;
        }
        else
        {
            GameObject.Destroy(GetComponent<PolygonCollider2D>());
            var box = GetComponent<BoxCollider2D>() ?? AddComponent<BoxCollider2D>();
            box.Size = new Vector2(w, h);
            box.Offset = Vector2.Zero;
            box.IsTrigger = true;
            _ColliderPoints = [];
        }
    }

    private void BuildMesh()
    {
        _Vertices = new Vector3[2 * nodeCount];
        var uv = new Vector2[2 * nodeCount];
        var colors = new Color[2 * nodeCount];
        var triangles = new int[6 * _EdgeCount];
        for (var i = 0; i < nodeCount; i++)
        {
            _Vertices[2 * i] = new Vector3(_NodeXs[i], _Bottoms[i], 0f);
            _Vertices[(2 * i) + 1] = new Vector3(_NodeXs[i], _NodeYs[i], 0f);
            var u = i / (float)_EdgeCount;
            uv[2 * i] = new Vector2(u, 0f);
            uv[(2 * i) + 1] = new Vector2(u, 1f);
        }

        for (var e = 0; e < _EdgeCount; e++)
        {
            var v = 2 * e;
            var t = 6 * e;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 3;
            triangles[t + 3] = v + 3;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v;
        }

        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = Color.Lerp(deepColor, surfaceColor, Math.Clamp(_Vertices[i].Y, 0f, 1f));
        }

        mesh = new Mesh(MeshName) { Vertices = _Vertices, Triangles = triangles, Uv = uv, Colors = colors };
        meshRenderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        meshRenderer.Mesh = mesh;
        meshRenderer.SharedMaterial = waterMaterial;
    }

    private void AddDetectors(float w)
    {
        for (var e = 0; e < _EdgeCount; e++)
        {
            var trigger = new GameObject(TriggerName) { Layer = GameObject.Layer };
            trigger.Transform.SetParent(Transform, false);
            trigger.Transform.LocalPosition = new Vector3((w * (e + 0.5f) / _EdgeCount) - (w / 2f), _Tops[e] - 0.5f, 0f);
            trigger.Transform.LocalScale = new Vector3(w / _EdgeCount, 1f, 1f);
            trigger.AddComponent<BoxCollider2D>().IsTrigger = true;
            trigger.AddComponent<WaterDetector>();
        }
    }

    private void PlaySound(AudioClip clip, float volume)
    {
        var go = new GameObject(AudioPrefix + clip.Name);
        go.Transform.SetParent(Transform, false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = Math.Clamp(volume, 0f, 1f);
        source.Play();
        GameObject.Destroy(go, clip.Length);
    }

    private void ThrowDroplets(int n, float cx, float cy, float d)
    {
        var splash = GameObject.Instantiate(_Splash!, Transform);
        splash.Transform.Position = Transform.TransformPoint(new Vector3(_NodeXs[n], _NodeYs[n] - 0.5f, 0f));
        // The droplets leave along the object's up axis: straight up for a straight fall, leaning up to 75°
        // the way the body moved sideways.
        splash.Transform.EulerAngles = new Vector3(0f, 0f, -Math.Clamp(cx * 45f, -75f, 75f));
        var particles = splash.GetComponentInChildren<ParticleSystem>();
        if (particles is not null)
        {
            particles.StartColor = _SplashColor;
            particles.StartSpeed = Square(MathF.Abs(cy * 2.5f) + 1f) + 5f;
            particles.StartLifetime = d;
            if (meshRenderer is not null)
            {
                particles.SortingLayerName = meshRenderer.SortingLayerName;
                particles.SortingOrder = meshRenderer.SortingOrder;
            }

            particles.Play();
        }

        GameObject.Destroy(splash, d);
    }

    private static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>A degree angle in (−180, 180].</summary>
    private static float WrapAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f)
        {
            a -= 360f;
        }
        else if (a <= -180f)
        {
            a += 360f;
        }

        return a;
    }

    private static float Square(float v) => v * v;

    // Rounding can leave the far end of an ellipse a hair below zero under the root: that end is taken as the rim.
    private static float Root(float radicand) => MathF.Sqrt(MathF.Max(0f, radicand));
}
