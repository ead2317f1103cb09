using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Tweening;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Garage;

/// <summary>
/// The garage, opened from the start screen: browse the cars on the turntable and their paints, see each car's bars
/// and price, buy with coins, choose what races. Leaving with another car or paint chosen builds the start grid again.
/// </summary>
public class Screen_Garage : Screen, IUpdate
{
    public Text? TXT_currency;
    public Text? TXT_name;
    public Text? TXT_blurb;
    public Text? TXT_price;
    public Text? TXT_paint;
    public Text? TXT_action;
    public Text? TXT_message;
    public Transform? pricePill;
    public Image[] statBars = [];
    public UIButton? BTN_prev;
    public UIButton? BTN_next;
    public UIButton? BTN_action;
    public UIButton? BTN_back;
    public UIButton[] BTN_paints = [];

    /// <summary>The padlock over each paint swatch not owned yet.</summary>
    public Image[] paintLocks = [];

    /// <summary>The ring around the paint on show.</summary>
    public RectTransform? paintRing;

    public GarageStand? stand;

    /// <summary>Seconds a message (bought, not enough coins) stays in place of the price.</summary>
    public float messageSeconds = 2f;

    private int _car, _paint;
    private (CarModel Car, CarPaint Paint) _racing;
    private (CarModel? Car, CarPaint? Paint) _onStand;
    private float _messageLeft;

    public CarModel Car => CarCatalog.All[_car];

    public CarPaint Paint => Car.Paints[Math.Clamp(_paint, 0, Car.Paints.Length - 1)];

    /// <summary>What BUY would buy now: the car while it is not owned, else the paint on show.</summary>
    public GarageItem Item => GarageStore.Owns(Car) ? new GarageItem(Car, Paint) : new GarageItem(Car);

    public override void OnEnable()
    {
        if (BTN_prev != null) BTN_prev.OnClick += Previous;
        if (BTN_next != null) BTN_next.OnClick += Next;
        if (BTN_action != null) BTN_action.OnClick += Act;
        if (BTN_back != null) BTN_back.OnClick += Back;
        for (int i = 0; i < BTN_paints.Length; i++) BTN_paints[i].OnClick += PaintClick(i);
    }

    public override void OnDisable()
    {
        if (BTN_prev != null) BTN_prev.OnClick -= Previous;
        if (BTN_next != null) BTN_next.OnClick -= Next;
        if (BTN_action != null) BTN_action.OnClick -= Act;
        if (BTN_back != null) BTN_back.OnClick -= Back;
        for (int i = 0; i < BTN_paints.Length; i++) BTN_paints[i].OnClick -= PaintClick(i);
    }

    public override void Display()
    {
        base.Display();
        var car = GarageStore.SelectedCar;
        _racing = (car, GarageStore.PaintOf(car));
        ShowCar(Array.IndexOf(CarCatalog.All, car));
        _messageLeft = 0f;
        if (stand != null) stand.Show(true);
        ResetScreen();
    }

    public override void Hide()
    {
        if (stand != null) stand.Show(false);
        base.Hide();
    }

    public override bool TryGoBack()
    {
        Back();
        return true;
    }

    public void Update()
    {
        if (!MenuOverlay.IsOpen)
        {
            if (Engine.Inputs.Input.GetKeyDown(Key.Left)) Previous();
            else if (Engine.Inputs.Input.GetKeyDown(Key.Right)) Next();
            // Escape reaches the garage through the menus; a pad's B, which they leave alone, is the garage's own.
            else if (Gamepad.GetButtonDown(GamepadButton.B)) Back();
        }
        if (_messageLeft > 0f && (_messageLeft -= Time.UnscaledDeltaTime) <= 0f) ResetScreen();
    }

    public void Previous() => ShowCar(_car - 1);

    public void Next() => ShowCar(_car + 1);

    /// <summary>Shows paint <paramref name="index"/> of the car on show (owned or not, to try it on).</summary>
    public void ShowPaint(int index)
    {
        _paint = Math.Clamp(index, 0, Car.Paints.Length - 1);
        ResetScreen();
    }

    /// <summary>BUY what is not owned; SELECT what is.</summary>
    public void Act()
    {
        var item = Item;
        if (!GarageStore.Owns(item))
        {
            var result = PurchaseJournal.Buy(item);
            Say(result switch
            {
                PurchaseResult.Bought => "BOUGHT!",
                PurchaseResult.NotEnoughCoins => "NOT ENOUGH COINS",
                PurchaseResult.NotSaved => "COULD NOT SAVE",
                _ => "",
            });
            if (result != PurchaseResult.Bought) return;
            Bump(TXT_currency);
            Bump(TXT_name);
        }
        GarageStore.Select(Car);
        if (GarageStore.Owns(Car, Paint)) GarageStore.SelectPaint(Car, Paint);
        ResetScreen();
    }

    /// <summary>Back to the start screen; with another car or paint chosen, the level is built again around it.</summary>
    public void Back()
    {
        var car = GarageStore.SelectedCar;
        var manager = Manager;
        if ((car, GarageStore.PaintOf(car)) != _racing && GameManagerBase.Instance is { } gm && gm != null) gm.RestartGame();
        else if (manager != null) manager.DisplayScreen(manager.Screens.startScreen);
    }

    public override void ResetScreen()
    {
        var car = Car;
        var paint = Paint;
        var item = Item;
        bool owned = GarageStore.Owns(item);
        bool racing = GarageStore.SelectedCar == car && GarageStore.PaintOf(car) == paint;
        if (TXT_currency != null) TXT_currency.Content = SaveManager.currentSave.currencyCount.ToString();
        if (TXT_name != null) TXT_name.Content = car.Name;
        if (TXT_blurb != null) TXT_blurb.Content = car.Blurb;
        if (TXT_paint != null) TXT_paint.Content = paint.Name + (GarageStore.Owns(car, paint) ? "" : "  " + paint.Price + " COINS");
        if (TXT_action != null) TXT_action.Content = !owned ? "BUY" : racing ? "RACING" : "SELECT";
        bool talking = _messageLeft > 0f;
        if (pricePill != null) pricePill.GameObject.SetActive(!owned && !talking);
        if (TXT_price != null) TXT_price.Content = item.Price.ToString();
        if (TXT_message != null) TXT_message.GameObject.SetActive(talking);
        var stats = CarStats.Of(car);
        for (int i = 0; i < statBars.Length; i++) statBars[i].FillAmount = stats[i];
        for (int i = 0; i < BTN_paints.Length; i++)
        {
            bool used = i < car.Paints.Length;
            BTN_paints[i].GameObject.SetActive(used);
            if (!used) continue;
            if (BTN_paints[i].GetComponent<Image>() is { } swatch) swatch.Color = car.Paints[i].Body;
            if (i < paintLocks.Length) paintLocks[i].GameObject.SetActive(!GarageStore.Owns(car, car.Paints[i]));
        }
        if (paintRing != null && _paint < BTN_paints.Length && BTN_paints[_paint].GetComponent<RectTransform>() is { } at)
            paintRing.Place(at.AnchorMin, at.AnchoredPosition, at.SizeDelta + new Vector2(36f, 36f));
        if (stand != null && _onStand != (car, paint))
        {
            _onStand = (car, paint);
            stand.Put(car.Preset(paint));
        }
    }

    private void ShowCar(int index)
    {
        int n = CarCatalog.All.Length;
        _car = ((index % n) + n) % n;
        _paint = Array.IndexOf(Car.Paints, GarageStore.PaintOf(Car));
        ResetScreen();
    }

    /// <summary>A short pop of a text, so a purchase shows where the coins went and what came of them.</summary>
    private static void Bump(Text? text)
    {
        if (text == null) return;
        Tweens.Kill(text.Transform);
        text.Transform.LocalScale = Vector3.One;
        text.Transform.TweenPunchScale(new Vector3(0.3f), 0.45f, 6);
    }

    private void Say(string message)
    {
        if (TXT_message != null) TXT_message.Content = message;
        _messageLeft = messageSeconds;
        ResetScreen();
    }

    // One handler per swatch, made once, so that unsubscribing removes the same delegate.
    private Action[] _paintClicks = [];

    private Action PaintClick(int i)
    {
        if (_paintClicks.Length != BTN_paints.Length)
        {
            _paintClicks = new Action[BTN_paints.Length];
            for (int k = 0; k < _paintClicks.Length; k++)
            {
                int index = k;
                _paintClicks[k] = () => ShowPaint(index);
            }
        }
        return _paintClicks[i];
    }
}
