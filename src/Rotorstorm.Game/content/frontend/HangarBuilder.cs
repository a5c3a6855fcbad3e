/*
 * Assembles the hangar scene in code and hands back the one component that runs it,
 * carSelectionScript. Build makes the hall first, stands a scaled model of each roster helicopter
 * on its deck, aims the orbit camera, then adds the script and passes it down through the screen
 * methods. Those methods work in both directions: buttons get the script's methods as click
 * handlers, and the script gets references to the texts, bars and objects it has to update.
 * Models, prices and listings are all made in roster order, so one index means the same helicopter
 * in each. BindReward and FuelVideoCaption also serve the fuel dialogue of the level selection.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.FrontEnd;
using static System.FormattableString;

namespace Rotorstorm.Game.Content.FrontEnd;

/// <summary>
/// The hangar, the base view of "MainMenu": the hall with the roster's helicopters on the turntable stand, the display
/// orbit camera, and the hangar's screen (cash, fuel, chest, stat bars, name plates, ownership, browse, select
/// and the buy dialogues). The panels of the main menu and level selection are assigned by the scene builder.
/// </summary>
internal static class HangarBuilder
{
    /// <summary>Where the orbit camera sits from the point it circles, in metres.</summary>
    public static readonly Vector3 OrbitOffset = new(0f, 3.2f, -14.5f);

    /// <summary>Largest main-rotor radius shown at full size on the stand, in metres.</summary>
    public const float DisplayRotorRadius = 5.8f;

    /// <summary>The caption of a button that asks for a fuel video.</summary>
    public static string FuelVideoCaption => Invariant($"Video: +{AdsBridge.FuelReward} fuel");

    /// <summary>The hangar's screen canvas, shown only while no panel covers the hangar.</summary>
    public const string ScreenName = "Hangar Canvas";

    /// <summary>
    /// Returns the script so that the caller can go on to wire the other panels to it. The script
    /// has to exist before BuildScreen runs, because the click handlers are bound to that instance
    /// and the screen methods write straight into its fields. The roster needs at least six
    /// entries, or BuildNamePlates throws.
    /// </summary>
    public static carSelectionScript Build()
    {
        var deck = HangarRoomBuilder.Build();
        var hangar = new GameObject("Hangar", deck);
        for (var i = 0; i < HelicopterRoster.All.Count; i++)
        {
            var blueprint = HelicopterRoster.All[i];
            var model = HelicopterAssembler.BuildModel(blueprint, hangar.Transform, idleRotorSpeed: 60).Transform;
            // The big ones are shown a little smaller, so that the orbit keeps every airframe on screen.
            var scale = MathF.Min(1f, DisplayRotorRadius / blueprint.MainRotorRadius);
            // A rotor radius of 8 m gives 5.8 / 8 = 0.725, while 5 m would give 1.16 and is capped
            // at 1, so small helicopters are never enlarged. The model's offset from its parent
            // shrinks by the same factor: left alone, a model raised 2 m to rest on its gear would
            // hover once scaled, where 1.45 m keeps it at the same relative height.
            model.LocalScale = new Vector3(scale);
            model.LocalPosition *= scale;
        }
        // The focus hangs from the deck and not from the hangar object, whose children are the
        // models in roster order. At 1.8 m over a deck 0.6 m high it lies 2.4 m above the floor,
        // so the orbit offset puts the camera at 5.6 m and 14.5 m out, well inside walls that
        // stand 34 m from the centre.
        var focus = new GameObject("Orbit Focus", deck);
        focus.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        FlightRigBuilder.BuildDisplayOrbit(focus.Transform, OrbitOffset);

        var script = hangar.AddComponent<carSelectionScript>();
        // Taken from the same roster and in the same order as the models above, so a price is
        // found by the helicopter's index.
        script.CarPrices = [.. HelicopterRoster.All.Select(blueprint => blueprint.Price)];
        BuildScreen(script);
        return script;
    }

    /// <summary>
    /// Positions count inwards from the anchored edge, and neighbours are spaced by hand. The cash
    /// plate, for example, starts at 24 and is 210 wide, so it ends at 234 and the fuel plate
    /// starts at 250. Changing a width here means moving whatever stands next to it.
    /// </summary>
    private static void BuildScreen(carSelectionScript hangar)
    {
        var canvas = MissionUi.Canvas(ScreenName, 0);
        hangar.CashText = FrontEndUi.Plate(canvas, "CashText", "coin", Palette.Gold, Anchor.TopLeft, new Vector2(24f, 20f), 210f);
        hangar.FuelCountText = FrontEndUi.FuelPlate(canvas, "FuelCountText", Anchor.TopLeft, new Vector2(250f, 20f), 150f);
        MissionUi.Text(canvas, "Hangar Title", "HANGAR", 40f, new Vector2(0f, 22f), new Vector2(400f, 50f), Palette.Gold, Anchor.Top, bold: true);
        ChestBuilder.Build(canvas);
        FrontEndUi.Button(canvas, "BackButton", "Menu", hangar.BackButtonClicked, new Vector2(-24f, 20f), new Vector2(150f, 56f),
            Palette.ButtonSteel, Anchor.TopRight, GamepadButton.East, Key.Backspace);

        BuildStats(canvas, hangar);
        BuildNamePlates(canvas, hangar);
        BuildOwnership(canvas, hangar);

        hangar.LeftButton = FrontEndUi.Button(canvas, "LeftButton", "<", hangar.LeftButtonClicked, new Vector2(-340f, 195f),
            new Vector2(84f, 110f), Palette.ButtonSteel, Anchor.Center, null, Key.LeftArrow, Key.A).GameObject;
        hangar.RightButton = FrontEndUi.Button(canvas, "RightButton", ">", hangar.RightButtonClicked, new Vector2(340f, 195f),
            new Vector2(84f, 110f), Palette.ButtonSteel, Anchor.Center, null, Key.RightArrow, Key.D).GameObject;
        FrontEndUi.Button(canvas, "SelectButton", "Select", hangar.SelectButtonClicked, new Vector2(0f, -24f), new Vector2(300f, 76f),
            Palette.Go, Anchor.Bottom, null, Key.Enter, Key.Space);

        var cashVideo = FrontEndUi.Button(canvas, "CashVideoButton", Invariant($"Video: +{AdsBridge.CashReward} cash"), hangar.VideoAdForCash, new Vector2(24f, -24f),
            new Vector2(250f, 64f), Palette.Gold.Scaled(0.7f), Anchor.BottomLeft, GamepadButton.LeftTrigger, Key.X);
        // The reward word goes unchanged to ShowrewadedVideo when the button is clicked, so it
        // must stay a word which that method knows.
        BindReward(cashVideo, hangar, "cash");
        var fuelVideo = FrontEndUi.Button(canvas, "FuelVideoButton", FuelVideoCaption, hangar.fuelHanding, new Vector2(-24f, -24f),
            new Vector2(250f, 64f), Palette.Gold.Scaled(0.7f), Anchor.BottomRight, GamepadButton.RightTrigger, Key.F);
        BindReward(fuelVideo, hangar, "fuel");

        BuildBuyDialogues(canvas, hangar);
    }

    /// <summary>Binds a video button to ask for a rewarded video that pays <paramref name="reward"/>.</summary>
    public static void BindReward(Button button, carSelectionScript hangar, string reward) =>
        button.OnClick(nameof(carSelectionScript.ShowrewadedVideo), () => hangar.ShowrewadedVideo(reward));

    /// <summary>
    /// The last argument of each bar is its offset down the card, in steps of 38 from 56 to 246. A
    /// seventh bar would start at 284 on a card 290 high, so adding one means enlarging the card
    /// too.
    /// </summary>
    private static void BuildStats(GameObject canvas, carSelectionScript hangar)
    {
        var card = FrontEndUi.Card(canvas, "Stats", Anchor.Left, new Vector2(24f, -10f), new Vector2(320f, 290f));
        MissionUi.Text(card, "Stats Title", "PERFORMANCE", 22f, new Vector2(20f, 14f), new Vector2(280f, 30f), Palette.Gold,
            Anchor.TopLeft, TextAlign.MiddleLeft, bold: true);
        hangar.HP = FrontEndUi.StatBar(card, "HP", "Armour", 56f);
        hangar.Speed = FrontEndUi.StatBar(card, "Speed", "Speed", 94f);
        hangar.Agility = FrontEndUi.StatBar(card, "Agility", "Agility", 132f);
        hangar.AutoAim = FrontEndUi.StatBar(card, "AutoAim", "Auto aim", 170f);
        hangar.Gun = FrontEndUi.StatBar(card, "Gun", "Gun", 208f);
        hangar.Missile = FrontEndUi.StatBar(card, "Missile", "Missiles", 246f);
    }

    /// <summary>
    /// Makes one plate per roster helicopter, all at the same place just above the Select button,
    /// so they are only readable one at a time. Heli1 to Heli6 are read from fixed indices: a
    /// roster of fewer than six throws an index error here, and a seventh helicopter is reachable
    /// only through Listings.
    /// </summary>
    private static void BuildNamePlates(GameObject canvas, carSelectionScript hangar)
    {
        var plates = new GameObject[HelicopterRoster.All.Count];
        // The loop only appends, so entries already in the list would push each new listing away
        // from its roster index.
        hangar.Listings.Clear();
        for (var i = 0; i < plates.Length; i++)
        {
            var blueprint = HelicopterRoster.All[i];
            var plate = MissionUi.Panel(canvas, "Heli" + (i + 1), Anchor.Bottom, new Vector2(0f, -118f), new Vector2(560f, 112f), Palette.HudPlate, 14f).GameObject;
            MissionUi.Text(plate, "Heli Name " + (i + 1), blueprint.Name.ToUpperInvariant(), 36f, new Vector2(0f, 6f), new Vector2(540f, 42f),
                Palette.Ink, Anchor.Top, bold: true);
            // Role and blurb share one text, split by a line break, and long blurbs wrap. The box
            // ends at 50 + 56 = 106 on a plate 112 high, which leaves no room for it to grow
            // downwards.
            var blurb = MissionUi.Text(plate, "Heli Role " + (i + 1), blueprint.Role.ToUpperInvariant() + "\n" + blueprint.Blurb, 17f, new Vector2(0f, 50f),
                new Vector2(540f, 56f), Palette.Muted, Anchor.Top);
            blurb.Wrap = true;
            plates[i] = plate;
            hangar.Listings.Add(new HangarListing(blueprint.Stats, blueprint.Unlock, plate));
        }
        // The first six plates also go by the names the hangar has always given them.
        hangar.Heli1 = plates[0];
        hangar.Heli2 = plates[1];
        hangar.Heli3 = plates[2];
        hangar.Heli4 = plates[3];
        hangar.Heli5 = plates[4];
        hangar.Heli6 = plates[5];
    }

    private static void BuildOwnership(GameObject canvas, carSelectionScript hangar)
    {
        // No card behind it: an owned helicopter shows nothing here, a locked one its badge, price and way to get it.
        var area = MissionUi.Panel(canvas, "Ownership", Anchor.Right, new Vector2(-24f, -10f), new Vector2(300f, 290f), Color.Clear);
        // The area is fully transparent, so it must not catch the pointer either, or it would
        // block clicks with nothing to be seen there.
        area.RaycastTarget = false;
        var card = area.GameObject;
        var locked = new GameObject("Locked", card.Transform);
        var badge = Widgets.Image(locked.Transform, "Locked Icon", Anchor.Top, new Vector2(-60f, 18f), new Vector2(40f, 40f), Palette.Danger, icon: "lock");
        badge.RaycastTarget = false;
        MissionUi.Text(locked, "Locked Text", "LOCKED", 28f, new Vector2(30f, 18f), new Vector2(150f, 40f), Palette.Danger, Anchor.Top, bold: true);
        hangar.Locked = locked;
        locked.SetActive(false);
        hangar.CarPriceText = MissionUi.Text(card, "CarPriceText", "", 34f, new Vector2(0f, 72f), new Vector2(260f, 44f), Palette.Gold, Anchor.Top, bold: true);
        hangar.BuyButton = FrontEndUi.Button(card, "BuyButton", "Buy", hangar.BuyButtonClicked, new Vector2(0f, -24f), new Vector2(240f, 70f),
            Palette.Go, Anchor.Bottom, GamepadButton.West, Key.B).GameObject;

        // The buy, store and two video buttons all sit at the same bottom spot of the area, as
        // alternatives to one another. The two video buttons also share V and the pad's north
        // button, so they start inactive, and showing both at once would make one press ambiguous.
        var second = FrontEndUi.Button(card, "secondCarVideoButton", "Watch videos\nto unlock Heli", hangar.SecondCarVideoFun, new Vector2(0f, -24f),
            new Vector2(260f, 96f), Palette.Gold.Scaled(0.7f), Anchor.Bottom, GamepadButton.North, Key.V);
        BindReward(second, hangar, "5heli");
        hangar.secondCarVideoButton = second.GameObject;
        var third = FrontEndUi.Button(card, "thirdCarVideoButton", "Watch videos\nto unlock Heli", hangar.ThirdCarVideoFun, new Vector2(0f, -24f),
            new Vector2(260f, 96f), Palette.Gold.Scaled(0.7f), Anchor.Bottom, GamepadButton.North, Key.V);
        BindReward(third, hangar, "10heli");
        hangar.thirdCarVideoButton = third.GameObject;
        hangar.BuyHeliInApp = FrontEndUi.Button(card, "BuyHeliInApp", "Unlock in store", hangar.HeliPurchase, new Vector2(0f, -24f),
            new Vector2(260f, 70f), Palette.ButtonSteel, Anchor.Bottom, GamepadButton.RightShoulder, Key.U).GameObject;
        // The count-down captions ("Watch 4more Videos\nto Buy Heli") are wider than the starting one: they shrink to
        // stay on the button.
        second.Caption!.ShrinkToFit = true;
        third.Caption!.ShrinkToFit = true;
        second.GameObject.SetActive(false);
        third.GameObject.SetActive(false);
    }

    private static void BuildBuyDialogues(GameObject canvas, carSelectionScript hangar)
    {
        hangar.BuyDialougebox = FrontEndUi.Choice(canvas, "BuyDialougebox", "BUY THIS HELICOPTER?",
            "The price is taken from your cash.\nThe helicopter is yours for good.",
            new("YesBuyButton", "Buy", hangar.YesBuyDialouge, Palette.Go, GamepadButton.South, Key.Enter, Key.Y),
            new("NoBuyButton", "Not now", hangar.NoBuyDialouge, Palette.ButtonSteel, GamepadButton.East, Key.Escape, Key.Backspace, Key.N));

        // Dialogue returns two objects: the button belongs on the inner card, while the script
        // keeps the outer one, since that is what has to be switched to show or hide the whole
        // dialogue. It starts hidden.
        var (poor, poorCard) = FrontEndUi.Dialogue(canvas, "NotEnoughCashDialouge", new Vector2(640f, 300f), "NOT ENOUGH CASH",
            "Fly missions, open the chest or watch a video to earn more.");
        FrontEndUi.Button(poorCard, "OkNotEnoughCashButton", "OK", hangar.OkNotEnoughCash, new Vector2(0f, -26f), new Vector2(220f, 70f),
            Palette.ButtonSteel, Anchor.Bottom, GamepadButton.South, Key.Enter, Key.Escape, Key.Backspace);
        hangar.NotEnoughCashDialouge = poor;
        poor.SetActive(false);
    }
}
