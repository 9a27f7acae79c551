namespace Tidefire.Engine.UI;

/// <summary>An event with one argument, such as the text of <see cref="InputField.onEndEdit"/>.</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => Call(value, static (listener, v) => listener(v));
}
