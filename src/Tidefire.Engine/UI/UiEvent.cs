namespace Tidefire.Engine.UI;

/// <summary>An event with no argument, such as <see cref="Button.onClick"/>.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => Call(0, static (listener, _) => listener());
}
