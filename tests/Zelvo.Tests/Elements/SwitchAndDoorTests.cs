using System.Linq;
using System.Numerics;
using Xunit;
using Zelvo.Core;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Physics;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Elements;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class SwitchAndDoorTests
{
    private static SwitchController SwitchOf(int level) =>
        GameObject.FindObjectsOfType<SwitchController>().Single(s => s.Transform.Parent!.GameObject.Name == "Level " + level);

    private static MovingDoor DoorOf(int level) =>
        GameObject.FindObjectsOfType<MovingDoor>().Single(d => d.Transform.Parent!.GameObject.Name == "Level " + level);

    private static GameObject BallOf(int level) =>
        GameObject.FindObjectsOfType<PlayerController>().Single(p => p.level == level).GameObject;

    private static GameObject BoxOf(int level) =>
        GameObject.FindObjectsOfType<PersistanceController>()
            .Single(p => p.GameObject.Tag == GameNames.BoxTag && p.Transform.Parent!.Parent!.GameObject.Name == "Level " + level).GameObject;

    /// <summary>Puts a body somewhere in its level, as a reset would: straight there, not through physics.</summary>
    private static void MoveTo(GameObject body, int level, float x, float y) =>
        body.Transform.Position = new Vector3((level - 1) * Zelvo.Scenes.PackScene.LevelSpacing + x, y, 0f);

    [Fact]
    public void A_ball_and_a_box_hold_the_switch_until_both_have_left_and_the_door_closes_from_half_way()
    {
        using var run = new PackRun("Pack A", 1, packText: ElementPacks.Pack);
        SwitchController button = SwitchOf(1);
        MovingDoor door = DoorOf(1);
        Vector3 closed = door.Transform.LocalPosition;
        run.Host.Run(50);
        Assert.True(button.isOn);
        Assert.True(button.GetComponent<Animator>()!.GetBool("isOn"));

        // Half-way up (3 cells at 4 a second), both bodies still on the pad.
        run.Host.Run(10);
        float halfWay = door.Transform.LocalPosition.Y - closed.Y;
        Assert.InRange(halfWay, 0.5f, 2.5f);

        MoveTo(BoxOf(1), 1, 6.5f, 2.5f);
        run.Host.Run(3);
        Assert.True(button.isOn, "the ball still lies on the switch");
        float stillOpening = door.Transform.LocalPosition.Y - closed.Y;
        Assert.True(stillOpening > halfWay);

        MoveTo(BallOf(1), 1, 1.5f, 2.5f);
        run.Host.Run(2);
        Assert.False(button.isOn);
        Assert.False(button.GetComponent<Animator>()!.GetBool("isOn"));
        float turned = door.Transform.LocalPosition.Y - closed.Y;
        Assert.True(turned < stillOpening + 0.2f && turned > 0f, $"the door turns back from {stillOpening}, it does not jump: {turned}");
        run.Host.Run(60);
        Assert.Equal(closed, door.Transform.LocalPosition);
    }

    /// <summary>Records what the switch shows at the moment the physics reports a contact.</summary>
    private sealed class ContactProbe : Component
    {
        public bool? OnAtEnter;
        public bool? AnimatorAtEnter;

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            SwitchController button = GetComponent<SwitchController>()!;
            OnAtEnter ??= button.isOn;
            AnimatorAtEnter ??= GetComponent<Animator>()!.GetBool("isOn");
        }
    }

    [Fact]
    public void The_switch_turns_on_in_the_frame_step_after_the_contact_not_inside_its_report()
    {
        using var run = new PackRun("Pack A", 2, packText: ElementPacks.Pack);
        SwitchController button = SwitchOf(2);
        ContactProbe probe = button.GameObject.AddComponent<ContactProbe>();
        for (int i = 0; i < 60 && probe.OnAtEnter is null; i++)
        {
            run.Host.Step();
        }
        Assert.False(probe.OnAtEnter);
        Assert.False(probe.AnimatorAtEnter);
        Assert.True(button.isOn, "the frame's own step has turned it on");
    }

    [Fact]
    public void Freezing_and_moving_the_ball_on_a_switch_keep_its_contacts_paired()
    {
        using var run = new PackRun("Pack A", 2, packText: ElementPacks.Pack);
        SwitchController button = SwitchOf(2);
        run.Host.Run(40);
        Assert.True(button.isOn);

        // On another level the ball stays frozen where it lies, on the pad: no longer a contact.
        run.Order.GoFrontlevel();
        run.Host.Run(2);
        Assert.False(button.isOn);

        // Back again, the reset lifts it to its start and it drops onto the pad once more.
        run.Order.GoBacklevel();
        run.Host.Run(40);
        Assert.True(button.isOn);
        run.Order.ResetLevel();
        run.Host.Run(40);
        Assert.True(button.isOn);

        // Had any of those moves left an enter without its exit, the pad would stay on now.
        run.Order.GoFrontlevel();
        run.Host.Run(2);
        Assert.False(button.isOn);
    }

    [Fact]
    public void A_reset_closes_a_door_at_once_and_the_bodies_dropping_back_open_it_again()
    {
        using var run = new PackRun("Pack A", 1, packText: ElementPacks.Pack);
        MovingDoor door = DoorOf(1);
        Vector3 closed = door.Transform.LocalPosition;
        run.Host.Run(120);
        Assert.Equal(closed + new Vector3(0f, 3f, 0f), door.Transform.LocalPosition);

        // The reset also lifts the ball and box off the pad; the door stays shut until they land on it again.
        run.Order.ResetLevel();
        Assert.Equal(closed, door.Transform.LocalPosition);
        run.Host.Run(120);
        Assert.Equal(closed + new Vector3(0f, 3f, 0f), door.Transform.LocalPosition);

        // The reset's lift and the drop back each reported once: with both bodies gone the pad is free.
        MoveTo(BoxOf(1), 1, 6.5f, 2.5f);
        MoveTo(BallOf(1), 1, 1.5f, 2.5f);
        run.Host.Run(2);
        Assert.False(SwitchOf(1).isOn);
    }
}
