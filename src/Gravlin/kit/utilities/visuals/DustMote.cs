using System.Numerics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Utilities.Visuals;

/// <summary>Keeps its object at a point in a target's frame (ahead of and above it by default) once the game has started.</summary>
public class DustMote : GameBehaviour, IUpdate
{
    public Transform? target;
    public Vector3 targetLocalOffset = new(0f, 1.5f, 5f);
    public bool update = false;

    public override void OnGameStart()
    {
        base.OnGameStart();
        update = true;
    }

    public void Update()
    {
        if (!update || target == null) return;
        Transform.Position = target.TransformPoint(targetLocalOffset);
    }
}
