/*
 * Eases a widget group between named poses. Play picks a state and records the pose shown at that
 * moment as the starting point; Update then advances the clock and Apply blends from there to the
 * state's offset and scale, writing both to the RectTransform. Offsets are added to the resting
 * position, which is captured once, at the first successful Play.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.UI;

/// <summary>Plays named states on a widget group: eases its position offset and scale into the state's pose.</summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> states = new();
    private Vector2 restingPosition;
    private bool restingKnown;
    private Vector2 fromOffset;
    private float fromScale = 1f;
    private Vector2 currentOffset;
    private float currentScale = 1f;
    private float elapsed;

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>The state the group shows before anything is played.</summary>
    public string? DefaultState { get; set; }

    public Animator AddState(AnimatorState state)
    {
        // When names repeat, Play finds the state added first.
        states.Add(state);
        return this;
    }

    public void Play(string stateName)
    {
        var state = states.Find(s => s.Name == stateName);
        if (state == null)
        {
            Log.Info($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }
        RememberRestingPosition();
        // Starting from the pose shown now, even halfway through another state, keeps the widget
        // from jumping.
        fromOffset = currentOffset;
        fromScale = currentScale;
        elapsed = 0f;
        CurrentState = state;
        if (state.Visible) SetChildrenVisible(true);
    }

    public override void Start()
    {
        // A state played before Start wins over the default one.
        if (DefaultState == null || CurrentState != null) return;
        Play(DefaultState);
        // Counting the whole duration as elapsed shows the default pose at once instead of easing
        // into it.
        elapsed = CurrentState?.Duration ?? 0f;
        Apply();
    }

    public override void Update()
    {
        if (CurrentState == null) return;
        elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var state = CurrentState!;
        float t = state.Duration <= 0 ? 1f : Math.Clamp(elapsed / state.Duration, 0f, 1f);
        // Fast at first, slowing towards the end: t = 0.5 gives 0.75.
        float eased = 1f - (1f - t) * (1f - t);
        currentOffset = Vector2.Lerp(fromOffset, state.Offset, eased);
        currentScale = fromScale + (state.Scale - fromScale) * eased;
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.AnchoredPosition = restingPosition + currentOffset;
            rect.Scale = currentScale;
        }
        // Hiding waits until the easing is done, so the way out can be seen. Only the children are
        // switched, not the animator's own object.
        if (t >= 1f && !state.Visible) SetChildrenVisible(false);
    }

    private void RememberRestingPosition()
    {
        // Captured once, because later the anchored position already includes an offset, and
        // reading it again would make the offsets add up.
        if (restingKnown) return;
        restingPosition = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        restingKnown = true;
    }

    private void SetChildrenVisible(bool visible)
    {
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(visible);
    }
}
