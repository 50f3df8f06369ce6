/*
 * Builds the host for the menu tests and adds short helpers that click, find or check an object of
 * the active scene by its name.
 */
using Zippleton.Engine;
using Zippleton.Engine.Diagnostics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;

namespace Zippleton.Game.Tests.Menus;

/// <summary>A headless host with the game's scenes; the selection scene is a bare stand-in, so these tests follow only the menus.</summary>
internal static class MenuHost
{
    public static GameHost Create(string firstScene, SettingsStore? store = null, RecordingLauncher? launcher = null, ulong seed = 1)
    {
        var host = TestHost.WithGame(store, seed, launcher: launcher, standIns: (SceneNames.PreGame, _ => { }));
        host.LoadScene(firstScene);
        return host;
    }

    public static void Click(this GameHost host, string buttonName) =>
        Find<Button>(host, buttonName).Click();

    /// <summary>
    /// Throws with the type and object name when either the object or its component is missing, so
    /// a misspelt name fails with a clear message.
    /// </summary>
    public static T Find<T>(this GameHost host, string objectName) where T : class =>
        host.ActiveScene!.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{objectName}\".");

    /// <summary>
    /// An object that does not exist counts as not shown, and so does one whose parent is switched
    /// off.
    /// </summary>
    public static bool IsShown(this GameHost host, string objectName) => host.ActiveScene!.Find(objectName)?.ActiveInHierarchy == true;
}
