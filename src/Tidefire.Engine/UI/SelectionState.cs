namespace Tidefire.Engine.UI;

/// <summary>What a <see cref="Selectable"/> shows: idle, under the pointer, held down under the pointer, or switched off.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
