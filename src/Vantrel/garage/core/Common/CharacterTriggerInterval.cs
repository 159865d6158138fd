/*
 * Tracks which characters stand in a trigger zone and raises timed events for them. Enter and exit
 * callbacks count each character's colliders, so it joins on the first and leaves on the last.
 * Update compares game time with a snapshot per character and raises Triggered when the interval
 * has passed. The character list and the snapshots change together, which lets Update look up a
 * snapshot without checking. Disabling the component sends everyone out.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.Characters;

namespace Vantrel.Minigames.Common;

/// <summary>
/// A zone that acts while a character stands in it: the first tick comes <c>firstDelay</c> after entering, then one
/// every <c>interval</c>; with <c>resetIfMove</c> the timer restarts while the character walks. Times are game time.
/// </summary>
public sealed class CharacterTriggerInterval : Component, ITriggerListener
{
    /// <summary>
    /// Compared with a squared distance, so it stands for a move of 0.1.
    /// </summary>
    private const float MoveThresholdSqr = 0.01f;

    private float interval = 0.1f;
    private float firstDelay;
    private bool resetIfMove;
    private readonly List<Character> characters = new();
    private readonly Dictionary<Character, CharacterSnapshot> snapshots = new();
    // A character brings several colliders (its body, its pick-up volumes); it is inside while any of them is.
    private readonly Dictionary<Character, int> overlaps = new();

    public event Action<Character>? Enter;

    public event Action<Character>? Triggered;

    public event Action<Character>? Exit;

    public IReadOnlyList<Character> Characters => characters;

    public float Interval => interval;

    /// <summary>Template data.</summary>
    public CharacterTriggerInterval Configure(float seconds, float delay, bool restartWhileMoving)
    {
        interval = seconds;
        firstDelay = delay;
        resetIfMove = restartWhileMoving;
        return this;
    }

    public float GetProgress(Character character)
    {
        if (!snapshots.TryGetValue(character, out var s)) return 0f;
        // The clamp also covers a first delay longer than the interval, when the stored time lies
        // in the future and the quotient is negative.
        return Math.Clamp((float)(World.Time.FrameTime - s.LastTriggerTime) / interval, 0f, 1f);
    }

    public void OnTriggerEnter(Collider other)
    {
        var character = other.GetComponentInParent<Character>();
        if (character == null) return;
        overlaps[character] = overlaps.GetValueOrDefault(character) + 1;
        if (characters.Contains(character)) return;
        characters.Add(character);
        // Shifts the last tick so that the first falls due after firstDelay. Entering at 10 with
        // interval 0.1 and delay 0.5 stores 10.4, and the tick is due at 10.5.
        snapshots[character] = new CharacterSnapshot(World.Time.FrameTime - interval + firstDelay, character.Transform.Position);
        Enter?.Invoke(character);
    }

    public void OnTriggerExit(Collider other)
    {
        var character = other.GetComponentInParent<Character>();
        if (character == null || !overlaps.TryGetValue(character, out int n)) return;
        // Other colliders are still inside, so the character stays and only the count drops.
        if (n > 1)
        {
            overlaps[character] = n - 1;
            return;
        }
        overlaps.Remove(character);
        Remove(character);
    }

    protected override void Update()
    {
        double now = World.Time.FrameTime;
        // An index loop tolerates a handler that changes the list during Triggered, where a
        // foreach would throw.
        for (int i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            var snapshot = snapshots[character];
            var position = character.Transform.Position;
            // The distance runs from the position stored on entry or at the last restart, not from
            // the previous frame, so slow steps add up until they pass 0.1.
            if (resetIfMove && Vector3.DistanceSquared(position, snapshot.LastPosition) > MoveThresholdSqr)
            {
                // After a move the next tick is a full interval away; firstDelay applies to
                // entering alone.
                snapshots[character] = new CharacterSnapshot(now, position);
                continue;
            }
            // The tolerance keeps rounding from pushing a due tick into the next frame.
            if (now - snapshot.LastTriggerTime >= interval - 1e-6)
            {
                // Stored before the event, so a handler that removes the character does not have
                // its snapshot put back. Using now, not the due time, means a long frame yields
                // one tick and no catching up.
                snapshots[character] = snapshot with { LastTriggerTime = now };
                Triggered?.Invoke(character);
            }
        }
    }

    protected override void OnDisable()
    {
        // Iterates over a copy because Remove edits the list.
        foreach (var character in characters.ToList()) Remove(character);
        overlaps.Clear();
    }

    private void Remove(Character character)
    {
        // Leaves quietly if the character is already out, so Exit is raised once per stay, and
        // after both collections have let it go.
        if (!characters.Remove(character)) return;
        snapshots.Remove(character);
        Exit?.Invoke(character);
    }

    private readonly record struct CharacterSnapshot(double LastTriggerTime, Vector3 LastPosition);
}
