namespace Tidefire.Engine.Scenes;

/// <summary>
/// An engine component whose settings feed a system beside it (a collider's shape): told when a pool's reset has put
/// back a setting that differed, while its object is still inactive, so it rebuilds what it built from them.
/// </summary>
internal interface ISettingsWatcher
{
    void SettingsReset();
}
