/*
 * Fills a caller's content object with the credits: headings, a column of link buttons and a
 * hidden animated pickle. Build is the way in; it turns each row of Projects into a button,
 * registers that button with the focus helper under Place, and ends with Pickle, which takes its
 * animation from PickleController. The only state kept here is the Projects table, so each call to
 * Build adds a new set of objects. After that, the attached components carry the behaviour.
 */
using System.Globalization;
using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// The credits place: who made the game, the free projects it stands on with a button to each
/// one's public page, and the little pickle that jumps out when the hidden keys are typed.
/// </summary>
public static class CreditsPlace
{
    public const int Place = 0;

    /// <summary>What the game stands on, top to bottom: its name, its page, and the key of what it does for the game.</summary>
    public static readonly (string Name, string Url, string Key)[] Projects =
    [
        ("raylib", "https://www.raylib.com/", "credits.raylib"),
        ("Raylib-cs", "https://github.com/raylib-cs/raylib-cs", "credits.raylibCs"),
        ("Aether.Physics2D", "https://github.com/nkast/Aether.Physics2D", "credits.aether"),
        ("DejaVu fonts", "https://dejavu-fonts.github.io/", "credits.dejavu"),
    ];

    /// <summary>
    /// Both arguments are checked before anything is created, so a null leaves no half-built place
    /// behind. Rows are added to the focus helper in table order, which is also their order from
    /// top to bottom.
    /// </summary>
    public static void Build(GameObject content, PlaceButtonFocus focus)
    {
        System.ArgumentNullException.ThrowIfNull(content);
        System.ArgumentNullException.ThrowIfNull(focus);
        MenuWidgets.Localised(content, "Credits Made By", "credits.madeBy", new Vector2(0f, 3.9f), 0.36f, 9f, Palette.Text);
        MenuWidgets.Localised(content, "Credits Built On", "credits.builtOn", new Vector2(0f, 2.95f), 0.32f, 9f, Palette.Text.WithAlpha(0.75f));
        for (int i = 0; i < Projects.Length; i++)
        {
            string name = "Link " + (i + 1).ToString(CultureInfo.InvariantCulture);
            // Rows are 1.1 apart and 0.9 high, leaving a gap of 0.2. The four centres fall at
            // 1.95, 0.85, -0.25 and -1.35; a fifth would land at -2.45 and run into the thanks
            // line at -2.75, so a longer table needs a new layout.
            var (go, _, ring) = MenuWidgets.Button(content, name, new Vector2(0f, 1.95f - i * 1.1f), new Vector2(8.8f, 0.9f));
            MenuWidgets.Text(go, name + " Name", Projects[i].Name, new Vector2(-2.45f, 0f), 0.38f, 3.6f, Palette.Ball, TextAlignment.Left);
            MenuWidgets.Localised(go, name + " About", Projects[i].Key, new Vector2(1.95f, 0f), 0.3f, 4.6f, Palette.Text, TextAlignment.Left);
            var link = go.AddComponent<LinkButton>();
            link.url = Projects[i].Url;
            focus.Add(Place, link.Press, ring);
        }
        MenuWidgets.Localised(content, "Credits Thanks", "credits.thanks", new Vector2(0f, -2.75f), 0.42f, 9f, Palette.EndPoint);
        Pickle(content);
    }

    /// <summary>A pickle that is nowhere until "PICK": then it springs up, spins once and shrinks away again.</summary>
    private static void Pickle(GameObject content)
    {
        var pickle = MenuWidgets.Child(content, "Pickle", new Vector2(0f, -4.3f));
        // Zero scale hides the body and its bumps together, since the bumps are children.
        pickle.Transform.LocalScale = Vector3.Zero;
        var body = pickle.AddComponent<SpriteRenderer>();
        body.Shape = SpriteShape.RoundedRectangle;
        body.Size = new Vector2(1.9f, 0.7f);
        // Half of the height of 0.7, so the ends are fully round.
        body.CornerRadius = 0.35f;
        body.Color = Color.FromHex("#6aa84f");
        body.SortingOrder = 4;
        for (int i = 0; i < 3; i++)
        {
            // The bumps zigzag: (-0.5, 0.08), (0, -0.08), (0.5, 0.08).
            var bump = MenuWidgets.Child(pickle, "Pickle Bump " + i.ToString(CultureInfo.InvariantCulture), new Vector2(-0.5f + i * 0.5f, 0.08f * (i % 2 == 0 ? 1f : -1f)))
                .AddComponent<SpriteRenderer>();
            bump.Shape = SpriteShape.Circle;
            bump.Size = new Vector2(0.16f);
            bump.Color = Color.FromHex("#3d7a2a");
            bump.SortingOrder = 5;
        }
        var animator = pickle.AddComponent<Animator>();
        animator.Controller = PickleController();
        pickle.AddComponent<PickleAnimator>();
    }

    /// <summary>
    /// Hidden holds the scale at zero, and PICK both starts and ends there, so neither change of
    /// state makes the pickle jump in size. The full turn takes 0.9 s, then it rocks 15 degrees
    /// either way and settles at 360 by 1.8 s, just as the shrinking starts.
    /// </summary>
    private static AnimatorController PickleController()
    {
        var controller = new AnimatorController("Pickle");
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden", 0.1f)
            .Add(TransformTrack.Scale("", new Keyframe<Vector3>(0f, Vector3.Zero))));
        var pick = controller.AddState("PICK", new AnimationClip("PICK", 2.2f)
            .Add(TransformTrack.Scale("",
                new Keyframe<Vector3>(0f, Vector3.Zero),
                new Keyframe<Vector3>(0.25f, new Vector3(1.6f, 1.6f, 1f)),
                new Keyframe<Vector3>(0.4f, new Vector3(1.3f, 1.3f, 1f)),
                new Keyframe<Vector3>(1.8f, new Vector3(1.3f, 1.3f, 1f)),
                new Keyframe<Vector3>(2.2f, Vector3.Zero)))
            .Add(TransformTrack.Rotation("",
                new Keyframe<Vector3>(0f, Vector3.Zero),
                new Keyframe<Vector3>(0.9f, new Vector3(0f, 0f, 360f)),
                new Keyframe<Vector3>(1.2f, new Vector3(0f, 0f, 345f)),
                new Keyframe<Vector3>(1.5f, new Vector3(0f, 0f, 375f)),
                new Keyframe<Vector3>(1.8f, new Vector3(0f, 0f, 360f)))));
        // Starting from any state lets the trigger work without a separate transition out of
        // Hidden.
        controller.AddAnyStateTransition(pick).WhenTrigger("PICK");
        pick.AddTransition(hidden).AfterExitTime();
        return controller;
    }
}
