/*
 * Assembles the chest room in code and returns its root, filling the view's references as each
 * widget is made. Build registers the art, lays out header, balance, key bar, grid and buttons,
 * and gives the grid's container a chest template. BuildChest makes that template with its prize
 * parts, sounds and state machine, calling State for one template object per state. Positions are
 * relative to the parent; the last number given to a sprite is its depth, higher in front.
 */
using System.Numerics;
using Kestrix;
using Mosswork.FSM;
using Platform;
using Platform.Audio;
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

namespace Norvane;

/// <summary>Builds "UI/ChestRoomView/ChestRoomView": a dimmed room with a cream panel, the super-prize header, the
/// balance, the key bar, the 3 × 3 chests and the two offer buttons; and the chest template with its state machine.</summary>
public static class ChestRoomViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        // Comes before any widget is made, since the chest template and the ad button name sprites
        // of ChestArt.
        ChestArt.RegisterAll();
        var root = ViewKit.Root<ChestRoomView>(aParent, 80, out var view);
        var dimmer = ViewKit.Dimmer(root, 0);
        dimmer.Alpha = 0.72f;
        // The panel reaches below the no-thanks button, so the button sits inside it rather than on its edge.
        view.backgroundRef = ViewKit.Panel(root.Transform, "Panel", "panel_cream", new Vector2(760f, 1310f), new Vector3(0f, -75f, 0f), 1);

        // The panel's top edge is at -75 + 655 = 580, so the ribbon, centred at 588, straddles it.
        // Move one and the other has to follow.
        var header = ViewKit.Group(root.Transform, "Header", new Vector2(700f, 190f), new Vector3(0f, 588f, 0f));
        view.headerRef = header;
        ViewKit.Panel(header.Transform, "Ribbon", "panel_header", new Vector2(700f, 170f), Vector3.Zero, 3);
        // Shares its centre with the prize icon, so the rays turn around it. Depth 2 puts them
        // behind the ribbon, but at 300 units high against the ribbon's 170 they reach out above
        // and below it.
        var glow = ViewKit.Sprite(header.Transform, "Glow", "glow_rays", new Vector2(300f, 300f), new Vector3(210f, 6f, 0f), Palette.GoldLight.WithAlpha(0.8f), 2);
        view.glowList = new[] { new GlowItem { sprite = glow, rotationSpeed = 40f } };
        view.sprWeaponIcon = ViewKit.Sprite(header.Transform, "SuperPrize", ChestRewardDraw.SuperPrizeIcon, new Vector2(150f, 150f), new Vector3(210f, 6f, 0f), Palette.White, 5);
        view.lblSuperRef = ViewKit.Label(header.Transform, "Super", "SUPER PRIZE", ViewKit.TitleSize, new Vector2(420f, 90f), new Vector3(-90f, 22f, 0f), Palette.White, 6);
        view.lblPrizeRef = ViewKit.Label(header.Transform, "Prize", "in one of the chests", 36f, new Vector2(420f, 50f), new Vector3(-90f, -42f, 0f), Palette.Cream, 6, aOutline: false);

        var cash = ViewKit.Group(root.Transform, "Cash", new Vector2(260f, 90f), new Vector3(-250f, 800f, 0f));
        ViewKit.Panel(cash.Transform, "Back", "panel_dark", new Vector2(260f, 84f), Vector3.Zero, 3);
        view.cashIconRef = ViewKit.Sprite(cash.Transform, "Coin", "icon_coin", new Vector2(76f, 76f), new Vector3(-100f, 0f, 0f), Palette.White, 4);
        view.cashLabelRef = ViewKit.Label(cash.Transform, "Value", "0", 48f, new Vector2(170f, 70f), new Vector3(30f, 2f, 0f), Palette.White, 4);

        var keys = ViewKit.Group(root.Transform, "Keys", new Vector2(420f, 120f), new Vector3(0f, 400f, 0f));
        var bar = keys.GameObject.AddComponent<ChestRoomKeyBar>();
        ViewKit.Panel(keys.Transform, "Back", "panel_white", new Vector2(420f, 120f), Vector3.Zero, 2);
        bar.keys = new UISprite[3];
        // Centres at -120, 0 and 120 leave gaps of 24 between the 96-unit keys. The bar component
        // has to exist by now, because its inactive sprite name is read here.
        for (int i = 0; i < bar.keys.Length; i++)
            bar.keys[i] = ViewKit.Sprite(keys.Transform, "Key " + i, bar.inactiveSpriteName, new Vector2(96f, 96f), new Vector3(-120f + i * 120f, 0f, 0f), Palette.White, 3);
        view.keyBarRef = bar;

        // Spans y from 280 down to -340, which leaves 60 units to the key bar above and 60 to the
        // ad button below.
        var grid = ViewKit.Group(root.Transform, "Chests", new Vector2(660f, 620f), new Vector3(0f, -30f, 0f));
        var container = grid.GameObject.AddComponent<ChestContainer>();
        // Parented to the root rather than the grid, so the template does not sit among the grid's
        // children.
        container.itemPrefab = BuildChest(root.Transform);
        view.chestContainerRef = container;

        view.btnGiveKeysForAds = ViewKit.Button(root.Transform, "GiveKeysForAds", "btn_green", new Vector2(520f, 140f), new Vector3(0f, -470f, 0f), 10,
            ChestArt.AdBadge, "+3 KEYS");
        view.btnNoThanks = ViewKit.Button(root.Transform, "NoThanks", "btn_gray", new Vector2(360f, 110f), new Vector3(0f, -620f, 0f), 10,
            aCaption: "No, thanks", aCaptionSize: 40f);
        view.btnNoThanks.GameObject.AddComponent<BackButton>();
        return root;
    }

    private static GameObject BuildChest(Transform aParent)
    {
        var chest = new GameObject("ChestTemplate", aParent);
        chest.SetActive(false);
        // The touch area is on the chest's own object, not on Target, so it stays still while the
        // show state swings Target.
        var hit = chest.AddComponent<UIWidget>();
        hit.Size = new Vector2(184f, 184f);
        chest.AddComponent<UIButtonTrigger>().isAnimate = false;
        var item = chest.AddComponent<ChestItem>();
        var target = new GameObject("Target", chest.Transform);
        item.targetRef = target.Transform;
        item.backgroundRef = ViewKit.Sprite(target.Transform, "Glow", "glow", new Vector2(210f, 210f), Vector3.Zero, Palette.GoldLight.WithAlpha(0.9f), 20);
        ViewKit.Sprite(target.Transform, "Shadow", "shadow_soft", new Vector2(190f, 60f), new Vector3(0f, -66f, 0f), Palette.White, 21);
        ViewKit.Sprite(target.Transform, "Body", ChestArt.Body, new Vector2(160f, 98f), new Vector3(0f, -24f, 0f), Palette.White, 22);
        var hinge = new GameObject("Cap", target.Transform);
        // The pivot sits at the left end of the body's top edge (x = -160 / 2, y about -24 + 49),
        // so turning Cap swings the lid about that corner. The lid's own offset of 82 brings it
        // back over the body, from x -82 to 86.
        hinge.Transform.LocalPosition = new Vector3(-80f, 24f, 0f);
        item.capRef = hinge.Transform;
        ViewKit.Sprite(hinge.Transform, "Lid", ChestArt.Lid, new Vector2(168f, 72f), new Vector3(82f, 8f, 0f), Palette.White, 23);
        item.adsIconRef = ViewKit.Sprite(target.Transform, "Ad", ChestArt.AdBadge, new Vector2(80f, 60f), new Vector3(58f, 62f, 0f), Palette.White, 26);

        // A child of the chest, not of Target, so turning or scaling Target leaves the prize
        // alone. Depths from 30 up keep it in front of the chest's 20 to 26.
        var prize = ViewKit.Group(chest.Transform, "Prize", new Vector2(184f, 184f), new Vector3(0f, 10f, 0f));
        item.prizeContainerRef = prize;
        item.prizeGlowRef = ViewKit.Sprite(prize.Transform, "PrizeGlow", "glow_rays", new Vector2(220f, 220f), Vector3.Zero, Palette.GoldLight.WithAlpha(0.9f), 30);
        item.prizeCoinsRef = ViewKit.Sprite(prize.Transform, "Coins", "icon_coin", new Vector2(96f, 96f), new Vector3(0f, -20f, 0f), Palette.White, 31);
        item.prizeIconRef = ViewKit.Sprite(prize.Transform, "Icon", ChestRewardDraw.SuperPrizeIcon, new Vector2(130f, 130f), new Vector3(0f, 20f, 0f), Palette.White, 31);
        item.prizeLabelRef = ViewKit.Label(prize.Transform, "Amount", "+0", 54f, new Vector2(180f, 70f), new Vector3(0f, 40f, 0f), Palette.White, 32);
        item.openEffectRef = ViewKit.Sprite(chest.Transform, "Burst", "glow", new Vector2(260f, 260f), Vector3.Zero, Palette.White, 33);
        item.openEffectRef.GameObject.SetActive(false);
        item.openChestRef = ViewKit.Sound(chest, ClipPresets.ButtonClick);
        item.openChestWithPrizeRef = ViewKit.Sound(chest, ClipPresets.Coin);

        var states = new GameObject("ChestStates", aParent);
        states.SetActive(false);
        var machine = chest.AddComponent<FSMSystem>();
        // Show is the default state and the transitions run one way, with none leading back.
        // ChestShowState requests Idle when its swing ends, which matches the first transition.
        machine.finiteStateMachineSetup = new FSMSetup
        {
            name = "ChestSetup",
            states =
            {
                State<ChestShowState>(states.Transform, StateID.Show, true),
                State<ChestIdleState>(states.Transform, StateID.Idle, false),
                State<ChestOpenState>(states.Transform, StateID.Open, false),
                State<ChestHideState>(states.Transform, StateID.Hide, false),
            },
            transitions =
            {
                new FSMSetup.TransitionData { from = StateID.Show, to = StateID.Idle },
                new FSMSetup.TransitionData { from = StateID.Idle, to = StateID.Open },
                new FSMSetup.TransitionData { from = StateID.Open, to = StateID.Hide },
            },
        };
        return chest;
    }

    // The state templates sit outside the chest template, so a chest copy does not carry spare copies of them.
    private static FSMSetup.StateData State<T>(Transform aParent, StateID aId, bool aDefault) where T : FSMState, new()
    {
        // Named after the state type, for example "ChestShowStateTemplate".
        var template = new GameObject(typeof(T).Name + "Template", aParent);
        template.AddComponent<T>();
        return new FSMSetup.StateData { prefab = template, state = aId, isDefault = aDefault };
    }
}
