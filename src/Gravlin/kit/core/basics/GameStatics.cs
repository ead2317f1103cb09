using System.Runtime.CompilerServices;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Rewards;

namespace KORVAXGameKit.Core.Basics;

/// <summary>
/// The reset of what the kit and the game keep past a scene. Each type keeps that state per engine and adds its clear
/// step here (a few are named in <see cref="Reset"/>); the steps run when an engine resets, so that a reset engine (a
/// reload of the host) inherits nothing, and a new engine starts empty. Data built once and never changed after (the
/// synthesized sounds and music, the flag sprites, the fallback level) is shared by every engine and kept.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> s_clears = new();

    /// <summary>Adds a clear step that runs on every reset from now on.</summary>
    public static void Add(Action clear)
    {
        // Types are first touched on any engine's thread.
        lock (s_clears) s_clears.Add(clear);
    }

    /// <summary>Clears the running engine's single instances, static events and other kept state of the kit and the game.</summary>
    public static void Reset()
    {
        Action[] clears;
        lock (s_clears) clears = s_clears.ToArray();
        foreach (var clear in clears) clear();
        Screen.list.Clear();
        UIChestRoomCell.ClearStatics();
        SettingsFile.ClearStatics();
        Notices.Clear();
        GameBehaviour.ClearStatics();
        CharacterBase.ClearStatics();
        CameraFadeUIManager.ClearStatics();
        Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry.LevelGeometryAhead.Forget();
    }

    // The reset must be hooked when the assembly loads, whichever of its types a program touches first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Hook() => EngineLoop.Resetting += Reset;
#pragma warning restore CA2255
}
