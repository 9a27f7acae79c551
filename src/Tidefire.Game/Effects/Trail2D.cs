using System.Runtime.InteropServices;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Effects;

/// <summary>
/// A ribbon behind a moving emitter, in the emitter's XY plane. While <see cref="on"/> it drops points at
/// <see cref="pointSpawnSpeed"/> per second (at most one a frame); each point drifts along the emitter's up
/// direction of the moment it was dropped, ages on scaled game time and dies after <see cref="lifeTime"/> seconds.
/// Each uninterrupted "on" period is one chain; every frame all chains are rebuilt into one mesh, a zigzag strip per
/// chain, in the emitter's local space, handed to the object's <see cref="MeshFilter"/> for its renderer to draw.
/// Vertex colours carry three fades for the material: red fades in from each chain's head over
/// <see cref="startColorFade"/> seconds of age, green fades out towards its tail over <see cref="endColorFade"/>,
/// alpha fades with age; texture x runs across the ribbon and texture y along its age. Points are values in one
/// list and the vertex buffers are reused, so a running trail allocates nothing.
/// Values set by content count as the designer's edits: they are checked once before the first frame.
/// </summary>
public sealed class Trail2D : Behaviour
{
    private const float DEG_TO_RAD = 0.017453292f;

    public bool reset;
    public bool on;
    public float pointSpawnSpeed = 5f;
    public float speed = 5f;
    public float lifeTime = 1f;
    public float dampening;
    public float sizeChange;
    public float width = 2f;
    public float widthRnd;
    public float widthRndMinMax;
    public bool velocityDecidesDirection;
    public bool directionPreviousPointPos;
    public float straightenDirectionFactor;
    public float straightenPositionFactor;
    public int lifeTimeFadeOffset = 2;
    public float startColorFade;
    public float endColorFade;
    public bool worldForce;
    public Vector2 worldForce1;
    public bool worldForceRandom;
    public Vector2 worldForce2;

    [NonSerialized] private float prevStraightenDirectionFactor;
    [NonSerialized] private MeshFilter? mf;
    [NonSerialized] private DynamicMesh? buffers;
    [NonSerialized] private Mesh? mesh;
    [NonSerialized] private int numPointsAlive;
    [NonSerialized] private int latestSpawnedIndex;
    [NonSerialized] private float timeUntilNextSpawn;
    [NonSerialized] private bool lastFrameWasOn;
    [NonSerialized] private bool activeChain;
    [NonSerialized] private int numChains;
    [NonSerialized] private float currWidth = 2f;
    [NonSerialized] private int numVerts;
    [NonSerialized] private int numTriPoints;
    [NonSerialized] private float spawnTimer;
    [NonSerialized] private bool flip;
    [NonSerialized] private readonly List<TrailPoint> points = new();
    [NonSerialized] private readonly Quaternion quaternionOffset = Rotations.Euler(0f, 0f, 90f);

    /// <summary>Living points, newest first.</summary>
    public IReadOnlyList<TrailPoint> livePoints => points;

    public int chainCount => numChains;

    public override void Start()
    {
        OnValidate();
        Init();
    }

    public override void Update() => MeshTrail();

    /// <summary>Keeps edited values in range and hands the straightening factor back and forth with the direction flags.</summary>
    public void OnValidate()
    {
        pointSpawnSpeed = MathF.Max(pointSpawnSpeed, 0.001f);
        lifeTime = MathF.Max(lifeTime, 0.001f);
        width = MathF.Max(width, 0.0001f);
        widthRnd = MathF.Max(widthRnd, 0f);
        widthRndMinMax = MathF.Max(widthRndMinMax, 0f);
        lifeTimeFadeOffset = Math.Max(lifeTimeFadeOffset, 0);
        startColorFade = MathF.Max(startColorFade, 0f);
        endColorFade = MathF.Max(endColorFade, 0f);
        straightenDirectionFactor = MathX.Clamp01(straightenDirectionFactor);
        straightenPositionFactor = MathX.Clamp01(straightenPositionFactor);
        currWidth = width;
        if (velocityDecidesDirection) directionPreviousPointPos = false;
        if (velocityDecidesDirection || directionPreviousPointPos)
        {
            if (prevStraightenDirectionFactor == 0f) prevStraightenDirectionFactor = straightenDirectionFactor;
            straightenDirectionFactor = 0f;
        }
        else if (prevStraightenDirectionFactor != 0f)
        {
            straightenDirectionFactor = prevStraightenDirectionFactor;
            prevStraightenDirectionFactor = 0f;
        }
    }

    private void Init()
    {
        numPointsAlive = 0;
        numChains = 0;
        mf = GetComponent<MeshFilter>();
        if (mesh != null) mesh.Clear();
        else
        {
            buffers = new DynamicMesh("Trail2D");
            mesh = buffers.mesh;
        }
        spawnTimer = 0f;
        currWidth = width;
        points.Clear();
        numVerts = numTriPoints = 0;
        lastFrameWasOn = activeChain = false;
        reset = false;
    }

    /// <summary>One frame of the trail on scaled time: drop, move, rebuild the mesh, let old points go.</summary>
    public void MeshTrail()
    {
        float dt = Time.deltaTime;
        float z = transform.eulerAngles.Z * DEG_TO_RAD;
        float s = MathF.Sin(z), c = MathF.Cos(z);
        if (reset) Init();
        Drop(s, c, dt);
        numPointsAlive = points.Count;
        if (numPointsAlive == 0) mesh!.Clear();
        else
        {
            Move(s, c, dt);
            Build();
        }
        for (int i = points.Count - 1; i >= 0; i--)
            if (points[i].spawnTime > lifeTime) RemovePoint(i);
    }

    private void Drop(float s, float c, float dt)
    {
        if (on)
        {
            spawnTimer += dt;
            if (lastFrameWasOn)
            {
                if (timeUntilNextSpawn > 0f) timeUntilNextSpawn -= dt;
                else
                {
                    SpawnNewPoint(s, c);
                    timeUntilNextSpawn = timeUntilNextSpawn + 1f / pointSpawnSpeed - dt;
                }
            }
            else
            {
                SpawnNewPoint(s, c);
                SpawnNewPoint(s, c);
                numChains++;
                timeUntilNextSpawn = 1f / pointSpawnSpeed - dt;
            }
        }
        if (lastFrameWasOn && !on)
        {
            activeChain = false;
            spawnTimer = 0f;
        }
        lastFrameWasOn = on;
    }

    private void SpawnNewPoint(float sinTRotZDeg, float cosTRotZDeg)
    {
        var up = new Vector3(-sinTRotZDeg, cosTRotZDeg, 0f);
        var point = new TrailPoint { pos = transform.position, dir = up, speed = speed, velocity = speed * up };
        if (widthRnd > 0f)
        {
            currWidth += Random.Range(-widthRnd, widthRnd);
            if (currWidth < width - widthRndMinMax) currWidth = width - widthRndMinMax;
            else if (currWidth > width + widthRndMinMax) currWidth = width + widthRndMinMax;
        }
        point.width = currWidth;
        point.flip = flip;
        flip = !flip;
        if (on && !activeChain)
        {
            activeChain = true;
            point.isFirst = true;
        }
        points.Insert(0, point);
        latestSpawnedIndex = 0;
    }

    private void RemovePoint(int i)
    {
        points.RemoveAt(i);
        numPointsAlive--;
        var span = CollectionsMarshal.AsSpan(points);
        if (i > 0 && !span[i - 1].isFirst) span[i - 1].isFirst = true;
        else numChains--;
    }

    private void Move(float s, float c, float dt)
    {
        var span = CollectionsMarshal.AsSpan(points);
        var emitter = transform.position;
        bool steered = velocityDecidesDirection || directionPreviousPointPos;
        float straightenDir = MathX.Clamp01(straightenDirectionFactor);
        float straightenPos = MathX.Clamp01(straightenPositionFactor);
        for (int i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            if (i == latestSpawnedIndex && activeChain)
            {
                p.pos = emitter;
                p.dir.X = -s;
                p.dir.Y = c;
            }
            else
            {
                p.pos += p.velocity * dt;
                p.spawnTime += dt;
                if (dampening > 0f) p.velocity -= p.velocity * dampening * dt;
                if (worldForce) PushByWorldForce(ref p.velocity, dt);
                if (velocityDecidesDirection) p.dir = MathX.SafeNormalize(p.velocity);
                else if (directionPreviousPointPos && i > 0) p.dir = MathX.SafeNormalize(p.pos - span[i - 1].pos);
            }
            if (i == 0) continue;
            if (!steered && straightenDirectionFactor > 0f)
                p.dir += (MathX.SafeNormalize(p.pos - span[i - 1].pos) - p.dir) * straightenDir;
            if (straightenPositionFactor > 0f) p.pos += (span[i - 1].pos - p.pos) * straightenPos;
        }
    }

    private void PushByWorldForce(ref Vector3 velocity, float dt)
    {
        float fx = worldForce1.X, fy = worldForce1.Y;
        if (worldForceRandom)
        {
            fx = Random.Range(worldForce1.X, worldForce2.X);
            fy = Random.Range(worldForce1.Y, worldForce2.Y);
        }
        velocity.X += fx * dt;
        velocity.Y += fy * dt;
    }

    /// <summary>
    /// One strip per chain: the head adds an extra vertex before its main one and the tail one after, so a chain of
    /// n points has n + 2 vertices and n triangles whose corners alternate between the ribbon's two sides.
    /// </summary>
    private void Build()
    {
        int n = points.Count;
        if (n < 2)
        {
            mesh!.Clear();
            return;
        }
        var b = buffers!;
        b.Reserve(3 * n, 3 * n);
        var tris = b.triangles;
        var span = CollectionsMarshal.AsSpan(points);
        var emitterPosition = transform.position;
        var toLocal = Quaternion.Inverse(transform.rotation);
        float margin = 0f, headAge = 0f, tailAge = 0f;
        int tailIndex = -1, written = 0, e = 0;
        for (int j = 0; j < n; j++)
        {
            ref readonly var p = ref span[j];
            bool isHead = j == 0 || span[j - 1].isFirst;
            if (isHead) headAge = p.spawnTime;
            if (j > tailIndex)
            {
                tailIndex = j;
                while (tailIndex < n - 1 && !span[tailIndex].isFirst) tailIndex++;
                tailAge = span[tailIndex].spawnTime;
                margin = MathF.Max(0f, tailAge - (lifeTime - 1f / pointSpawnSpeed));
            }
            float yUV = p.spawnTime / lifeTime;
            float newWidth = yUV * sizeChange + p.width * 0.5f;

            int k = j + lifeTimeFadeOffset;
            int lifeColor = k < n && span[k].spawnTime < lifeTime ? (int)(255f - span[k].spawnTime / lifeTime * 255f) : 0;
            int startColor = startColorFade > 0f ? (int)(MathX.Clamp01((p.spawnTime - headAge) / startColorFade) * 255f) : 255;
            int endColor = endColorFade > 0f ? (int)(MathX.Clamp01((tailAge - p.spawnTime - margin) / endColorFade) * 255f) : 255;
            var colour = Color.FromBytes((byte)startColor, (byte)endColor, 255, (byte)lifeColor);

            var offset = p.pos - emitterPosition;
            var newRotation = toLocal * Rotations.Euler(p.dir.X, p.dir.Y, p.dir.Z);
            var side = Vector3.Transform(p.dir, quaternionOffset) * newWidth;
            var left = Vector3.Transform(offset - side, newRotation);
            var right = Vector3.Transform(offset + side, newRotation);

            if (isHead) Put(ref written, p.flip ? left : right, p.flip ? 1f : 0f, yUV, colour);
            Put(ref written, p.flip ? right : left, p.flip ? 0f : 1f, yUV, colour);
            if (p.isFirst) Put(ref written, p.flip ? left : right, p.flip ? 1f : 0f, yUV, colour);

            int at = 3 * j, first = j + e;
            (tris[at], tris[at + 1], tris[at + 2]) = (p.isFirst, p.flip) switch
            {
                (false, false) => (first, first + 2, first + 1),
                (true, false) => (first + 1, first, first + 2),
                _ => (first, first + 1, first + 2),
            };
            if (p.isFirst) e += 2;
        }
        numVerts = written;
        numTriPoints = 3 * n;
        b.Commit(numVerts, numTriPoints);
        mesh!.RecalculateNormals();
        if (mf != null) mf.sharedMesh = mesh;
    }

    private void Put(ref int at, Vector3 position, float u, float v, Color colour)
    {
        var b = buffers!;
        b.vertices[at] = position;
        b.uv[at] = new Vector2(u, v);
        b.colors[at] = colour;
        at++;
    }
}
