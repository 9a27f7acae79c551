namespace Tidefire.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs, as data built by content: parameters and layers. One
/// controller can drive many animators; each keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    public string name = "Controller";
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorControllerLayer> layers = new();

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        foreach (var p in parameters)
            if (p.name == parameterName) throw new ArgumentException($"controller '{name}' already has a parameter '{parameterName}'");
        var parameter = new AnimatorControllerParameter(parameterName, type, defaultValue);
        parameters.Add(parameter);
        return parameter;
    }

    public AnimatorControllerLayer AddLayer(string layerName, float weight = 1f)
    {
        var layer = new AnimatorControllerLayer(layerName) { defaultWeight = weight };
        layers.Add(layer);
        return layer;
    }
}
