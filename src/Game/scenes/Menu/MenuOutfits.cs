/*
 * Builds the outfit screens for both parents around one shared stage and one shared camera,
 * standing apart from the street. Build makes the camera and the stage, then calls BuildScreen
 * once per parent with that parent's carousel type, textures, materials and menu actions.
 * BuildScreen stacks the previews on the same spot with only the first showing, and gives them,
 * the padlocks and the buttons to the carousel, which steps through them. Because both sets of
 * previews use the same spot, the two screens are meant to be open one at a time; both start
 * hidden.
 */
using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.MenuUi;

namespace FamilyDays.Game;

/// <summary>
/// The mother's and the father's outfit screens: a stage with five 3D previews per parent seen
/// through the selection camera, padlocks over locked outfits, arrows, select and video buttons.
/// </summary>
public static class MenuOutfits
{
    /// <summary>The stage stands away from the street so the backdrop never shows behind it.</summary>
    private static readonly Vector3 StageCentre = new(100f, 0f, 0f);

    public static void Build(Transform canvas, Menus_Script_Handler menu)
    {
        var cameraObject = new GameObject("SelectionCamera");
        cameraObject.Transform.LocalPosition = StageCentre + new Vector3(0f, 1.5f, 5.6f);
        cameraObject.Transform.LookAt(StageCentre + new Vector3(0f, 0.95f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // Above the backdrop's cameras, whose depths go up to 2, and below the garage camera at
        // 10.
        camera.Depth = 3f;
        // Clearing to a plain colour fills whatever the stage's wall and floor leave uncovered, so
        // no sky shows there.
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.FromHex("#FFD9B8");
        // The stage gets the camera's parent, not the camera, so it becomes a sibling and is not
        // switched off with the camera in the next step.
        BuildStage(cameraObject.Transform.Parent);
        cameraObject.SetActive(false);
        menu.camera_sel = cameraObject;

        menu.female_dress = BuildScreen<character_selection>(canvas, "FemaleDress", "Choose Mum's outfit", CharacterKind.Mother,
            OutfitTextures.Mother, OutfitMaterials.Mother, menu.select_female, menu.back_female, "Mother");
        menu.male_dress = BuildScreen<characterSelectionDad>(canvas, "MaleDress", "Choose Dad's outfit", CharacterKind.Father,
            OutfitTextures.Father, OutfitMaterials.Father, menu.select_male, menu.back_male, "Father");
    }

    private static void BuildStage(Transform? parent)
    {
        var stage = new GameObject("OutfitStage", parent);
        stage.Transform.LocalPosition = StageCentre;
        var s = stage.Transform;
        // The platform's top lies at 0.1, the height at which the previews are placed. The rim is
        // wider and only 0.04 high, so it shows as a low step around it.
        ModelKit.Part(s, "Platform", Mesh.Cylinder, ModelKit.Paint("#E9825A"), new Vector3(0f, 0.05f, 0f), new Vector3(2.4f, 0.1f, 2.4f));
        ModelKit.Part(s, "PlatformRim", Mesh.Cylinder, ModelKit.Paint("#C8603C"), new Vector3(0f, 0.02f, 0f), new Vector3(2.6f, 0.04f, 2.6f));
        ModelKit.Box(s, "Wall", ModelKit.Paint("#F3C9A0"), new Vector3(0f, 2f, -2.5f), new Vector3(12f, 4f, 0.2f));
        ModelKit.Box(s, "Floor", ModelKit.Paint("#C99A76"), new Vector3(0f, -0.05f, 0f), new Vector3(12f, 0.1f, 8f));
        ModelKit.MarkStatic(stage);
    }

    /// <summary>
    /// The type parameter lets each parent have its own carousel component while the layout and
    /// wiring stay common. The prefix goes into the object names, so the two screens' buttons and
    /// previews can be told apart.
    /// </summary>
    private static GameObject BuildScreen<TCarousel>(Transform canvas, string name, string title, CharacterKind kind,
        OutfitTextures outfits, OutfitMaterials avatar, Action onSelect, Action onBack, string prefix)
        where TCarousel : OutfitCarousel, new()
    {
        var screen = Fill(canvas, name, active: false);
        var t = screen.Transform;
        var carousel = screen.AddComponent<TCarousel>();
        // The arrays are cloned so that a change to the carousel's slots does not reach the shared
        // outfit tables; the textures in them are still the same objects.
        carousel.tops = (Texture2D?[])outfits.Tops.Clone();
        carousel.bottoms = (Texture2D?[])outfits.Bottoms.Clone();
        // These come from the same OutfitMaterials entries that dress this parent in the menu's
        // backdrop, unlike the previews, which get materials of their own below.
        carousel.top = avatar.Top;
        carousel.bottom = avatar.Bottom;

        // The previews hang under the screen so they show and hide with it.
        var previews = new GameObject(prefix + "Previews", t);
        // Both texture lists must hold at least OutfitCount entries, since each index is read
        // without a check.
        for (int i = 0; i < OutfitCarousel.OutfitCount; i++)
        {
            var top = new Material($"{prefix} preview top {i}", Color.White, outfits.Tops[i]);
            var bottom = new Material($"{prefix} preview bottom {i}", Color.White, outfits.Bottoms[i]);
            var preview = CharacterModel.Build(previews.Transform, $"{prefix}Outfit{i}", kind, StageCentre + new Vector3(0f, 0.1f, 0f), 180f, top, bottom);
            var sway = preview.AddComponent<SlowSpin>();
            sway.DegreesPerSecond = 20f;
            sway.SwayDegrees = 30f;
            carousel.characters[i] = preview;
            if (i > 0)
            {
                // The first outfit has no padlock, so the locks are shifted by one: outfit 3's
                // padlock is in slot 2. Code that goes from an outfit to its lock must subtract 1
                // and leave out outfit 0.
                carousel.locks[i - 1] = Padlock(preview, $"{prefix}Lock{i}");
                preview.SetActive(false);
            }
        }

        // The menu's banner runs across the top; the title steps down below it while it shows.
        Label(t, "Title", title, Top, new Vector2(0f, -60f), new Vector2(700f, 70f), 48f, Palette.Ink, bold: true).GameObject.AddComponent<TopBannerClearance>();
        RoundButton(t, prefix + "BackButton", "<", TopLeft, new Vector2(70f, -60f), 76f, Palette.Coral, onBack).WithKeys(Key.Escape);
        carousel.previous_btn = RoundButton(t, prefix + "PreviousButton", "<", Left, new Vector2(260f, 0f), 96f, Palette.Sky, carousel.previous).WithKeys(Key.Left, Key.A).GameObject;
        carousel.next_btn = RoundButton(t, prefix + "NextButton", ">", Right, new Vector2(-260f, 0f), 96f, Palette.Sky, carousel.next).WithKeys(Key.Right, Key.D).GameObject;
        // The carousel starts at the first outfit, which has nothing before it.
        carousel.previous_btn.SetActive(false);
        carousel.select_btn = Button(t, prefix + "SelectButton", "Select", Bottom, new Vector2(0f, 80f), new Vector2(280f, 84f), Palette.Leaf,
            carousel.select_button, onSelect).WithKeys(Key.Enter, Key.Space).GameObject;
        // The video button takes the same place as Select, so it starts hidden. It has no keys, so
        // Enter and Space do not start a video.
        carousel.video_btn = Button(t, prefix + "VideoButton", "Unlock: watch a video", Bottom, new Vector2(0f, 80f), new Vector2(400f, 84f), Palette.Plum,
            carousel.show_rewarded).GameObject;
        carousel.video_btn.SetActive(false);
        return screen;
    }

    /// <summary>A padlock floating above a locked preview; it turns with the preview.</summary>
    private static GameObject Padlock(GameObject preview, string name)
    {
        var padlock = ModelKit.Group(preview.Transform, name, new Vector3(0f, 2.05f, 0f));
        ModelKit.Box(padlock.Transform, "Body", ModelKit.Paint("#FFC145"), Vector3.Zero, new Vector3(0.34f, 0.28f, 0.12f));
        // Turned by 90 degrees, the flat cylinder stands upright as a disc from 0.10 to 0.34. The
        // body's top is at 0.14, so the disc's lower edge is buried and the rest looks like the
        // bow.
        ModelKit.Part(padlock.Transform, "Shackle", Mesh.Cylinder, ModelKit.Paint("#A8ADB8"), new Vector3(0f, 0.22f, 0f), new Vector3(0.24f, 0.06f, 0.24f), new Vector3(90f, 0f, 0f));
        // The keyhole sits on the negative Z face; the preview is turned by 180 degrees, which
        // brings that face round to the camera.
        ModelKit.Ball(padlock.Transform, "Keyhole", ModelKit.Paint("#2B2D42"), new Vector3(0f, 0f, -0.06f), 0.07f);
        return padlock;
    }
}
