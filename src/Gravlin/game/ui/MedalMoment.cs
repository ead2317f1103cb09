using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Engine.Audio;
using Engine.Effects;
using Engine.Haptics;
using Engine.UI.Graphics;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>
/// The medal of the race on the level completed panel: it pops in over the cup with a burst of sparkles and its bell;
/// a medal better than any before on the level also gets its "NEW" word and a pulse. No medal leaves the spot empty.
/// </summary>
public sealed class MedalMoment : Component
{
    public Image? medal;
    public Text? word;
    public AudioSource? sound;
    public ParticleSystem? sparkles;

    /// <summary>What the panel shows; taken from the race when it is shown.</summary>
    public Medal Shown { get; private set; }

    public override void OnEnable()
    {
        var race = RaceMedals.Instance;
        Show(race != null && race.Finished ? race.Won : Medal.None, race != null && race.IsNewMedal);
    }

    public void Show(Medal won, bool isNew)
    {
        Shown = won;
        bool any = won != Medal.None;
        if (medal != null) medal.GameObject.SetActive(any);
        if (word != null) word.GameObject.SetActive(any);
        if (!any || medal == null) return;
        medal.Sprite = MedalLook.Picture(won);
        UIUtils.DisplayImage(medal, 3f);
        if (word != null)
        {
            var w = word;
            w.Content = (isNew ? "NEW " : "") + MedalLook.Word(won) + "!";
            w.Color = MedalLook.Colour(won);
            UIUtils.DisplayTextWithBump(w, isNew ? () => UIUtils.BumpText(w, 0.15f, 0.6f, -1) : null, 3f);
        }
        if (sparkles != null) sparkles.Play();
        if (sound != null) sound.Play();
        Haptics.Trigger(HapticPattern.Success);
    }
}
