using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>Lights as many slots of a key bar as the save holds keys, each time its screen shows.</summary>
public sealed class KeyBarFill : Component
{
    public UIKeyStep[] steps = [];

    public override void OnEnable()
    {
        int keys = SaveManager.currentSave.keyCount;
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            if (step == null) continue;
            step.ResetStep();
            if (i >= keys) continue;
            UIKeyStep.SetActive(step.IMG_keyDisabled, false);
            UIKeyStep.SetActive(step.IMG_keyValidate, true);
            step.TintLink(step.enabledColor);
        }
    }
}
