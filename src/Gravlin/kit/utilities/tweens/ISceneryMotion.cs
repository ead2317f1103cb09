namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>
/// A motion script that scenery lets rest while no screen shows the frames: only the picture reads where scenery is,
/// so a headless race skips moving clouds, sails and balloons. Its first-frame hooks still run (a random starting
/// angle among them), so the shared random sequence is the same with a screen or without.
/// </summary>
public interface ISceneryMotion
{
    /// <summary>Moves only while the frames reach a screen (<see cref="Engine.Inputs.Display.Shown"/>).</summary>
    bool OnlyWhenShown { get; set; }
}
