namespace Tidefire.Game.Enemies;

/// <summary>
/// Something a slash can cut once: whatever cuts it sets <see cref="gotHit"/> on first contact and skips it from
/// then on. False when the object is made.
/// </summary>
public interface IHitable
{
    bool gotHit { get; set; }
}
