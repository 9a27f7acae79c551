using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. Parameters are set by name or by
/// <see cref="StringToHash"/> id; each frame (animation stage, after routines) the <see cref="AnimationSystem"/>
/// advances every enabled animator by its clock (scaled game time unless <see cref="updateMode"/> says real time)
/// times <see cref="speed"/>: transitions are checked against the parameters set so far (and the state times
/// reached by the last frame), state times and fades move on, clip events fire, root motion moves the object,
/// and the mixed pose is written to the bones' local transforms.
/// Bones are found once, by each track's path below this object, when the animator is first used or after
/// <see cref="Rebind"/>; their local pose at that moment is the rest pose that channels no clip animates keep. A disabled animator poses nothing, so a ragdoll or
/// script can take the bones over. A trigger stays set until a transition that tests it fires or
/// <see cref="ResetTrigger(string)"/> clears it.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? runtimeAnimatorController;

    /// <summary>Multiplies the playback rate of every layer.</summary>
    public float speed = 1f;

    /// <summary>Moves this object by the playing clip's root path each frame (first layer only).</summary>
    public bool applyRootMotion;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    [NonSerialized] internal float pendingDelta;
    [NonSerialized] private AnimatorController? bound;
    [NonSerialized] private Transform[] bones = Array.Empty<Transform>();
    [NonSerialized] private BonePose[] restPose = Array.Empty<BonePose>();
    [NonSerialized] private BonePose[] mixed = Array.Empty<BonePose>();
    [NonSerialized] private readonly Dictionary<AnimationClip, int[]> trackBones = new(ReferenceEqualityComparer.Instance);
    [NonSerialized] private AnimatorLayerPlayback[] layers = Array.Empty<AnimatorLayerPlayback>();
    [NonSerialized] private float[] values = Array.Empty<float>();
    [NonSerialized] private AnimatorControllerParameterType[] types = Array.Empty<AnimatorControllerParameterType>();
    [NonSerialized] private readonly Dictionary<int, int> parameterIndex = new();
    [NonSerialized] private readonly AnimationEventDispatcher events = new();
    [NonSerialized] private readonly HashSet<int> reportedMissing = new();

    /// <summary>A stable id for a parameter or state name (FNV-1a of its characters); ids avoid hashing each frame.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    public int layerCount => EnsureBound() ? layers.Length : 0;

    public bool isInitialized => bound != null;

    public override void OnEnable() => AnimationSystem.Of(gameObject.runtime!).Register(this);

    public override void OnDisable() => AnimationSystem.Of(gameObject.runtime!).Unregister(this);

    public void SetFloat(string name, float value) => Set(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => Set(id, value, null);
    public void SetInteger(string name, int value) => Set(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => Set(id, value, null);
    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1f : 0f, name);
    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f, null);
    public void SetTrigger(string name) => Set(StringToHash(name), 1f, name);
    public void SetTrigger(int id) => Set(id, 1f, null);
    public void ResetTrigger(string name) => Set(StringToHash(name), 0f, name);
    public void ResetTrigger(int id) => Set(id, 0f, null);

    public float GetFloat(string name) => Get(StringToHash(name), name);
    public float GetFloat(int id) => Get(id, null);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name);
    public int GetInteger(int id) => (int)Get(id, null);

    /// <summary>A bool parameter, or whether a trigger is still waiting for a transition.</summary>
    public bool GetBool(string name) => Get(StringToHash(name), name) != 0f;
    public bool GetBool(int id) => Get(id, null) != 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (EnsureBound()) layers[layerIndex].weight = MathX.Clamp01(weight);
    }

    public float GetLayerWeight(int layerIndex) => EnsureBound() ? layers[layerIndex].weight : 0f;

    /// <summary>Jumps to a state at once (no fade); <paramref name="layer"/> −1 uses the first layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>Fades into a state over <paramref name="seconds"/> of animator time.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        if (!EnsureBound()) return;
        int hash = StringToHash(stateName);
        for (int i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var state = layers[i].layer.FindState(hash);
            if (state == null) continue;
            layers[i].Begin(state, seconds, normalizedTime * state.length);
            return;
        }
        Debug.LogWarning($"animator on '{name}' has no state '{stateName}'");
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (!EnsureBound()) return default;
        var l = layers[layerIndex];
        var s = l.current;
        return s == null ? default : new AnimatorStateInfo(s.nameHash, l.normalizedTime, s.length, s.speed, s.loop);
    }

    public bool IsInTransition(int layerIndex) => EnsureBound() && layers[layerIndex].isFading;

    /// <summary>Finds the bones and event receivers again (after the rig or the components changed).</summary>
    public void Rebind()
    {
        bound = null;
        EnsureBound();
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of this animator's clock; the system calls it each frame.</summary>
    public void Advance(float deltaTime)
    {
        if (!EnsureBound()) return;
        float dt = deltaTime * speed;
        var rootDelta = Vector3.Zero;
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            CheckTransitions(l);
            var fromDelta = Vector3.Zero;
            if (l.from != null) fromDelta = Step(l.from, ref l.fromTime, dt);
            var ownDelta = l.current != null ? Step(l.current, ref l.time, dt) : Vector3.Zero;
            if (i == 0) rootDelta = Vector3.Lerp(fromDelta, ownDelta, l.isFading && !l.fromFrozen ? l.fadeWeight : 1f);
            if (l.isFading)
            {
                l.fadeElapsed += MathF.Abs(dt);
                if (l.fadeElapsed >= l.fadeDuration) l.EndFade();
            }
        }
        if (applyRootMotion && rootDelta != Vector3.Zero) transform.position += transform.TransformDirection(rootDelta);
        Pose();
    }

    private Vector3 Step(AnimatorState state, ref double time, float dt)
    {
        double before = time;
        time += dt * state.speed;
        var clip = state.clip;
        if (clip == null) return Vector3.Zero;
        clip.PassEvents(before, time, state.loop, events);
        return clip.RootDelta(before, time, state.loop);
    }

    private void CheckTransitions(AnimatorLayerPlayback l)
    {
        foreach (var t in l.layer.anyStateTransitions)
        {
            if (t.destination == l.current && !t.canTransitionToSelf) continue;
            if (TryFire(l, t)) return;
        }
        if (l.isFading || l.current == null) return;
        foreach (var t in l.current.transitions)
            if (TryFire(l, t)) return;
    }

    private bool TryFire(AnimatorLayerPlayback l, AnimatorStateTransition t)
    {
        if (t.hasExitTime && (l.current == null || l.normalizedTime < t.exitTime)) return false;
        foreach (var c in t.conditions)
            if (!parameterIndex.TryGetValue(c.parameterHash, out int p) || !c.Passes(values[p])) return false;
        foreach (var c in t.conditions)
        {
            int p = parameterIndex[c.parameterHash];
            if (types[p] == AnimatorControllerParameterType.Trigger) values[p] = 0f;
        }
        l.Begin(t.destination, t.duration, 0.0);
        return true;
    }

    private void Pose()
    {
        int n = bones.Length;
        Array.Copy(restPose, mixed, n);
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            Array.Copy(mixed, l.pose, n);
            if (l.current?.clip != null) Sample(l.current.clip, l.clipTime, l.pose);
            if (l.isFading)
            {
                var from = l.fromPose;
                if (l.fromFrozen) Array.Copy(l.frozenPose, from, n);
                else
                {
                    Array.Copy(mixed, from, n);
                    if (l.from?.clip != null) Sample(l.from.clip, l.from.clip.LocalTime(l.fromTime, l.from.loop), from);
                }
                BonePose.Blend(from, l.pose, l.fadeWeight, n);
                Array.Copy(from, l.pose, n);
            }
            l.posed = true;
            BonePose.Blend(mixed, l.pose, i == 0 ? 1f : l.weight, n);
        }
        for (int b = 0; b < n; b++)
        {
            var bone = bones[b];
            if (!EngineObject.IsAlive(bone)) continue;
            ref readonly var p = ref mixed[b];
            bone.SetLocalPositionAndRotation(p.position, p.rotation);
            if (bone.localScale != p.scale) bone.localScale = p.scale;
        }
    }

    private void Sample(AnimationClip clip, float t, BonePose[] into)
    {
        var map = trackBones[clip];
        for (int i = 0; i < map.Length; i++)
        {
            int b = map[i];
            if (b < 0) continue;
            var track = clip.tracks[i];
            ref var p = ref into[b];
            if (track.position != null) p.position = track.position.Evaluate(t);
            if (track.hasRotation) p.rotation = track.EvaluateRotation(t);
            if (track.scale != null) p.scale = track.scale.Evaluate(t);
        }
    }

    private void Set(int id, float value, string? label)
    {
        if (!EnsureBound()) return;
        if (parameterIndex.TryGetValue(id, out int i)) values[i] = value;
        else ReportMissing(id, label);
    }

    private float Get(int id, string? label)
    {
        if (!EnsureBound()) return 0f;
        if (parameterIndex.TryGetValue(id, out int i)) return values[i];
        ReportMissing(id, label);
        return 0f;
    }

    /// <summary>Warns once per unknown parameter, so a script asking every frame does not flood the log.</summary>
    private void ReportMissing(int id, string? label)
    {
        if (reportedMissing.Add(id)) Debug.LogWarning($"animator on '{name}' has no parameter {label ?? id.ToString()}");
    }

    private bool EnsureBound()
    {
        var controller = runtimeAnimatorController;
        if (controller == null) return false;
        if (ReferenceEquals(controller, bound)) return true;
        Bind(controller);
        return true;
    }

    private void Bind(AnimatorController controller)
    {
        bound = controller;
        parameterIndex.Clear();
        values = new float[controller.parameters.Count];
        types = new AnimatorControllerParameterType[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            var p = controller.parameters[i];
            parameterIndex[p.nameHash] = i;
            values[i] = p.defaultValue;
            types[i] = p.type;
        }
        var found = new List<Transform>();
        var byPath = new Dictionary<string, int>();
        trackBones.Clear();
        foreach (var layer in controller.layers)
            foreach (var state in layer.states)
            {
                var clip = state.clip;
                if (clip == null || trackBones.ContainsKey(clip)) continue;
                var map = new int[clip.tracks.Count];
                for (int i = 0; i < map.Length; i++) map[i] = BoneIndex(clip.tracks[i].path, found, byPath);
                trackBones[clip] = map;
            }
        bones = found.ToArray();
        restPose = new BonePose[bones.Length];
        mixed = new BonePose[bones.Length];
        for (int b = 0; b < bones.Length; b++)
            restPose[b] = new BonePose { position = bones[b].localPosition, rotation = bones[b].localRotation, scale = bones[b].localScale };
        layers = new AnimatorLayerPlayback[controller.layers.Count];
        for (int i = 0; i < layers.Length; i++) layers[i] = new AnimatorLayerPlayback(controller.layers[i], bones.Length);
        events.Bind(gameObject, controller);
    }

    private int BoneIndex(string path, List<Transform> found, Dictionary<string, int> byPath)
    {
        if (byPath.TryGetValue(path, out int index)) return index;
        var bone = path.Length == 0 ? transform : transform.Find(path);
        if (bone == null)
        {
            Debug.LogWarning($"animator on '{name}' finds no bone '{path}'");
            index = -1;
        }
        else
        {
            index = found.Count;
            found.Add(bone);
        }
        byPath[path] = index;
        return index;
    }
}
