namespace Bench;

/// <summary>How a scripted driver of the skill benchmark drives: how late it reacts, how unsteady its finger is, how far down the road it looks.</summary>
/// <param name="Still">The finger is held at the centre of the screen all race: it never steers.</param>
/// <param name="Reaction">Seconds between what the driver sees and its finger moving.</param>
/// <param name="Noise">Typical wander of the finger, as a share of half the screen.</param>
/// <param name="LookAhead">Metres down the road's centre line at which the driver aims.</param>
/// <param name="Gain">Share of half the screen the finger moves per radian the aim point lies off the car's heading.</param>
/// <param name="FingerSpeed">Shares of half the screen the finger crosses per second at most.</param>
/// <param name="Overtakes">The driver moves to a free lane when a car is ahead in its own.</param>
internal sealed record DriverSkill(string Name, bool Still, float Reaction, float Noise, float LookAhead, float Gain, float FingerSpeed, bool Overtakes)
{
    public static readonly DriverSkill Centre = new("still", true, 0f, 0f, 0f, 0f, 0f, false);
    public static readonly DriverSkill Novice = new("novice", false, 0.35f, 0.1f, 8f, 1.5f, 3f, false);
    public static readonly DriverSkill Average = new("average", false, 0.28f, 0.08f, 11f, 1.8f, 4f, true);
    public static readonly DriverSkill Good = new("good", false, 0.2f, 0.02f, 20f, 1.8f, 6f, true);

    public static readonly DriverSkill[] All = [Centre, Novice, Average, Good];
}
