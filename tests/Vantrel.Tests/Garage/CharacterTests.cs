/*
 * Drives the player character in a full GarageRig and checks walking, upgrades, tools, facing and
 * animation. Input goes in as real keys and pointer moves on the host, frames are stepped, and the
 * results are read from the character's position, its components or the stored document. Upgrades
 * write to the rig's store, so a second rig on the same CountingStore shows what survives a
 * restart. Tool changes and instantiation go through Host.Run, while position and state are read
 * between frames.
 */
using System.Numerics;
using Vantrel.Engine.Input;
using Vantrel.Minigames;
using Vantrel.Minigames.Characters;

namespace Vantrel.Tests.Garage;

public sealed class CharacterTests
{
    /// <summary>
    /// Half a second at 60 frames a second, the stretch over which the walked distance is measured.
    /// </summary>
    private const int Frames = 30;

    /// <summary>
    /// The last number is one heading in degrees, measured from +z towards +x, so W is 0 and right
    /// is 90. Keys and drag are added before clamping: W plus half a drag right is (0.5, 1), of
    /// length 1.118, cut to 1, with a heading of atan(0.5 / 1) = 26.565.
    /// </summary>
    public static TheoryData<string, Key[], float, float, float, float> Steering() => new()
    {
        // case, keys held, joystick drag (share of the full-speed radius, right and up), expected share of full speed, heading x, z
        { "W alone", [Key.W], 0f, 0f, 1f, 0f },
        { "half a drag right", [], 0.5f, 0f, 0.5f, 90f },
        { "W and half a drag right, clamped", [Key.W], 0.5f, 0f, 1f, 26.565f },
        { "W and D together", [Key.W, Key.D], 0f, 0f, 1f, 45f },
        { "up arrow and a full drag up, clamped", [Key.Up], 0f, 1f, 1f, 0f },
        { "S against a full drag up cancels", [Key.S], 0f, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void Joystick_and_keys_add_up_and_never_walk_faster_than_full_speed(string name, Key[] keys, float dragRight, float dragUp, float expectedShare, float expectedHeading)
    {
        using var rig = new GarageRig();
        var joystick = rig.Host.World.FindComponent<Vantrel.Minigames.InputHandlers.VirtualJoystick>()!;
        var centre = new Vector2(270f, 600f);
        float radius = joystick.RadiusPixels;
        // Cases with keys alone leave the pointer up, so the joystick takes no part in them.
        bool drag = dragRight != 0f || dragUp != 0f;
        if (drag)
        {
            rig.Host.PointerDown(centre);
            // The press gets a frame of its own, so that the move which follows counts as a drag
            // away from the centre.
            rig.Host.Step();
            // The pointer's origin is the screen's bottom-left, so up is +y.
            rig.Host.PointerMove(centre + new Vector2(dragRight, dragUp) * radius);
        }
        foreach (var key in keys) rig.Host.Input.SetKey(key, true);
        // These frames let the input take effect before the start position is read, so that the
        // measured stretch is walked at steady speed.
        rig.Host.Step(2);

        var start = rig.Position;
        rig.Host.Step(Frames);
        var moved = rig.Position - start;

        // Taken from the movement itself, so the expected distance follows the configured speed. A
        // share of 0.5 over 30 frames is a quarter of it.
        float speed = ((CharacterMovement)rig.Character.Movement).Speed;
        float distance = new Vector2(moved.X, moved.Z).Length();
        Assert.True(MathF.Abs(distance - expectedShare * speed * Frames / 60f) < 0.02f, $"{name}: walked {distance:F3} in {Frames} frames at speed {speed}");
        // A cancelled input gives no movement, and so no direction to compare.
        if (expectedShare > 0f)
            Assert.True(MathF.Abs(MathF.Atan2(moved.X, moved.Z) * 180f / MathF.PI - expectedHeading) < 0.5f, $"{name}: walked towards {moved}");
    }

    /// <summary>
    /// Levels index SpeedUpgradeInfo from 0, so one upgrade fewer than its count reaches the last.
    /// One more call must leave level, speed and document alone. Writes are counted too, because
    /// storing an identical document again would not show in its text.
    /// </summary>
    [Fact]
    public void A_speed_upgrade_at_the_last_level_changes_nothing_and_stores_nothing()
    {
        using var rig = new GarageRig();
        var movement = (CharacterMovement)rig.Character.Movement;
        int levels = rig.Character.SpeedUpgradeInfo.Count;
        for (int i = 1; i < levels; i++)
        {
            rig.Character.UpgradeMaxSpeedLevel();
            // The comma after the number keeps level 1 from matching 10 or higher.
            Assert.Contains($"\"SpeedLevel\":{i},", rig.StoredDocument, StringComparison.Ordinal);
        }
        string stored = rig.StoredDocument;
        float speed = movement.Speed;
        int writes = rig.Store.Writes;

        rig.Character.UpgradeMaxSpeedLevel();

        Assert.Equal(levels - 1, rig.Character.SpeedLevel);
        Assert.Equal(speed, movement.Speed);
        Assert.Equal(stored, rig.StoredDocument);
        Assert.Equal(writes, rig.Store.Writes);
        // The last entry's AddSpeed is added to the base speed once; the entries are not summed up
        // over the levels.
        Assert.Equal(rig.Config.MinigameConfig.MinigameLevel.Character.SpeedMove + rig.Character.SpeedUpgradeInfo[^1].AddSpeed, speed);
    }

    /// <summary>
    /// Two speed upgrades, one backpack upgrade, two carried parts and a short walk are stored, and
    /// a new rig on the same store must show them. Comparing the documents at the end also proves
    /// that loading alters nothing in what was stored.
    /// </summary>
    [Fact]
    public void A_restart_in_the_middle_of_a_visit_brings_the_upgrades_the_backpack_and_the_document_back()
    {
        var store = new CountingStore();
        string before;
        using (var rig = new GarageRig(store))
        {
            rig.Character.UpgradeMaxSpeedLevel();
            rig.Character.UpgradeMaxSpeedLevel();
            rig.Character.BackpackUpgradeMaxCapacityLevel();
            rig.Host.Run(() =>
            {
                foreach (string key in new[] { "Hood", "Seat" })
                    Assert.True(rig.Character.Backpack.TryAdd(rig.Host.World.Instantiate(key).GetRequiredComponent<Resource>()));
            });
            rig.HoldKeys(20, Key.D);
            // Taken as the last thing before the rig is disposed, so it is the state the restart
            // has to reproduce.
            before = rig.StoredDocument;
        }

        using var again = new GarageRig(store);

        Assert.Equal(2, again.Character.SpeedLevel);
        Assert.Equal(1, again.Character.Backpack.Level);
        Assert.Equal(6, again.Character.Backpack.MaxSize);
        Assert.Equal(["Hood", "Seat"], again.Character.Backpack.Items.Select(i => i.Key));
        Assert.Equal(again.Config.MinigameConfig.MinigameLevel.Character.SpeedMove + again.Character.SpeedUpgradeInfo[2].AddSpeed,
            ((CharacterMovement)again.Character.Movement).Speed);
        Assert.Equal(before, again.StoredDocument);
    }

    /// <summary>
    /// Swapping tools hides the old one at once, checked without a step in between, while a tool
    /// taken out or put away gets 40 frames to reach its final state. A type the character does not
    /// carry returns null and leaves the tool in hand, and so does putting away a tool that is not
    /// the active one.
    /// </summary>
    [Fact]
    public void Taking_out_a_tool_puts_the_one_in_hand_away_and_a_tool_not_carried_changes_nothing()
    {
        using var rig = new GarageRig();
        var tools = rig.Character.ToolsManager;

        var saw = rig.Host.Run(() => tools.ActivateTool<SawCharacterTool>())!;
        rig.Host.Step(40);
        Assert.True(saw.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, saw.Transform.LocalScale);

        var gun = rig.Host.Run(() => tools.ActivateTool<PainterCharacterTools>())!;
        Assert.False(saw.IsActive);
        Assert.False(saw.SceneObject.ActiveSelf);
        Assert.Same(gun, tools.ActiveTool);

        Assert.Null(rig.Host.Run(() => tools.ActivateTool<NotCarriedTool>()));
        Assert.Same(gun, tools.ActiveTool);

        rig.Host.Run(() => tools.DeactivateTool<SawCharacterTool>());
        Assert.Same(gun, tools.ActiveTool);
        rig.Host.Run(() => tools.DeactivateTool<PainterCharacterTools>());
        rig.Host.Step(40);
        Assert.Null(tools.ActiveTool);
        Assert.False(gun.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A dot product above 0.99 allows about 8 degrees of error. The look direction has length 3 on
    /// purpose: it may turn the character but must neither move it nor count as walking.
    /// </summary>
    [Fact]
    public void Without_input_the_character_keeps_its_heading_and_with_a_look_direction_it_turns_to_face_it()
    {
        using var rig = new GarageRig();
        rig.HoldKeys(20, Key.D);
        rig.Host.Step(30);
        Assert.True(Vector3.Dot(rig.Character.Transform.Forward, Vector3.UnitX) > 0.99f);

        rig.Character.Movement.LookDirection = new Vector3(0, 0, -3);
        var start = rig.Position;
        rig.Host.Step(60);

        Assert.True(Vector3.Dot(rig.Character.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        Assert.True(Vector3.Distance(start, rig.Position) < 1e-3f);
        Assert.False(rig.Character.Movement.IsMoving);
    }

    /// <summary>
    /// The animator state has to follow the movement both ways: Move while D is held, and Idle
    /// again within five frames of its release.
    /// </summary>
    [Fact]
    public void The_worker_walks_while_it_moves_and_stands_idle_once_it_stops()
    {
        using var rig = new GarageRig();
        var animator = rig.Character.Skin.AnimationController.Animator;
        var hip = rig.Character.Skin.Transform.Find("HipLeft")!;
        Assert.Equal("Idle", animator.CurrentStateName);

        rig.Host.Input.SetKey(Key.D, true);
        float swing = 0f;
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Step();
            // Keeps the largest swing over the 40 frames, since a single frame could catch the leg
            // passing through its middle position.
            swing = MathF.Max(swing, MathF.Abs(Vantrel.Engine.Mathx.WrapAngle(hip.LocalEulerAngles.X)));
        }
        Assert.Equal("Move", animator.CurrentStateName);
        Assert.True(swing > 20f, $"the legs swung only {swing} degrees");
        Assert.True(animator.GetFloat(AnimationController.MoveSpeed) > 0.9f);

        rig.Host.Input.SetKey(Key.D, false);
        rig.Host.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Needs no body, because the type serves just to ask for a tool that is missing from the
    /// character.
    /// </summary>
    private sealed class NotCarriedTool : CharacterTool
    {
    }
}
