namespace Tidefire.Backend;

/// <summary>The backend's shader families; the three opaque ones come first, in drawing order, and index its per-shader lists.</summary>
internal enum ShaderKind { Lit, Dissolve, Unlit, Transparent, Additive }
