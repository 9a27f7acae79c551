namespace Tidefire.Game.Core;

/// <summary>The text style a <see cref="HierarchyHighlighter"/> gives its object's row in the scene editor.</summary>
public enum FontStyle { Normal, Bold, Italic, BoldItalic }
