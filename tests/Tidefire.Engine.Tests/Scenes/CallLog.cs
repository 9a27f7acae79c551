using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Scenes;

/// <summary>A behaviour that writes every lifecycle call it receives into the shared <see cref="sink"/>, as "name.Call".</summary>
public class CallLog : Behaviour
{
    public static List<string> sink = new();

    private void Note(string call) => sink.Add($"{name}.{call}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}
