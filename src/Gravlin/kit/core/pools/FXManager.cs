using Engine.Effects;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Core.Pools;

/// <summary>Restarts the particle effects of an effect object: its own system, or else those of its direct children.</summary>
public class FXManager : Singleton<FXManager>
{
    public void PlayFX(Transform fx)
    {
        if (fx == null) return;
        var own = fx.GetComponent<ParticleSystem>();
        if (own != null)
        {
            Restart(own);
            return;
        }
        for (int i = 0; i < fx.ChildCount; i++)
        {
            var system = fx.GetChild(i).GetComponent<ParticleSystem>();
            if (system != null) Restart(system);
        }
    }

    private static void Restart(ParticleSystem system)
    {
        system.Stop();
        system.Play();
    }
}
