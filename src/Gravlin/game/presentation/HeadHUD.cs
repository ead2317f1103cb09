using Engine.Tweening;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>A rival's name tag: a random name and flag, turned to the camera, faded in when the race starts.</summary>
public class HeadHUD : Component, IUpdate
{
    public CanvasGroup? group;

    /// <summary>The names text asset's contents: every tab and every line feed ends a name.</summary>
    public string usernames = "";
    public Text? txt_username;
    public Image? flagHUD;
    public Sprite[] flagPool = Array.Empty<Sprite>();
    public string[] usernamesList = Array.Empty<string>();

    private static readonly char[] s_separators = { '\t', '\n' };

    /// <summary>Carriage returns are not separators and stay at the end of a name; empty pieces are empty names.</summary>
    public static string[] SplitNames(string text) => text.Split(s_separators);

    public override void Start()
    {
        usernamesList = SplitNames(usernames);
        if (group != null) group.Alpha = 0f;
        var gm = SplineRunnerTemplate.GameManager.Instance;
        if (gm != null) gm.OnGameStart += GameManager_OnGameStart;
        if (txt_username != null) txt_username.Content = usernamesList[GameRandom.Range(0, usernamesList.Length)];
        if (flagHUD != null) flagHUD.Sprite = flagPool[GameRandom.Range(0, flagPool.Length)];
    }

    public void Update()
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam is null) return;
        var to = cam.Transform.Position - Transform.Position;
        if (to.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(System.Numerics.Vector3.Normalize(to), System.Numerics.Vector3.UnitY);
    }

    private void GameManager_OnGameStart() => DisplayHUDGround();

    public void DisplayHUDGround()
    {
        if (group != null) group.TweenFade(1f, 0.5f);
    }

    public void HideHUDGroup()
    {
        if (group != null) group.TweenFade(0f, 0.3f);
    }
}
