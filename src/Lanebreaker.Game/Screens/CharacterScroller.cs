/*
 * Lays clones of the catalogue vehicles out in a row along X and moves the whole row, so that the
 * current one ends at the centre. Start builds the row around the saved selection. Each frame
 * Update applies the drag first, then on release picks the nearest clone, and last refreshes the
 * price, buttons and arrows from currentCharacter. Drag release and the arrow buttons meet in
 * GlideCurrentToCentre, whose routine reads currentCharacter and lastCurrentCharacter, so both are
 * set before that call. The choice leaves through CharacterManager.SelectedIndex, written before a
 * scene loads.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>
/// The character screen: every catalogue vehicle on one row that the player drags sideways; on
/// release the nearest one glides into the centre and spins. The arrows (or their keys) glide the
/// previous or next one in. Locked ones are drawn dark; Unlock buys the centred one, Select drives it.
/// </summary>
public class CharacterScroller : Component
{
    public float spaceBetweenCharacters = 10;
    /// <summary>
    /// In reference pixels, not window pixels: FollowPointer divides by Screen.UiScale before it
    /// compares.
    /// </summary>
    public float thresholdX = 5;
    public float rotatingSpeed = 50;
    /// <summary>
    /// Seconds a glide takes whatever its length, since the speed is worked out from the distance.
    /// </summary>
    public float snappingTime = 0.3f;
    public float scrollingSpeed = 0.25f;
    public Color lockedColor = new(0, 0, 0, 1);
    public Color unlockColor = new(1, 1, 1, 1);

    public TextMesh totalCoinsTxt = null!;
    public TextMesh characterPriceTxt = null!;
    public GameObject characterPriceUI = null!;
    public Button selectButon = null!;
    public Button unlockButton = null!;
    public Button prevCarButton = null!;
    public Button nextCarButton = null!;

    public List<GameObject> listCharacter = new();
    public GameObject currentCharacter = null!;
    /// <summary>
    /// Null until the first drag or step. Update compares it with currentCharacter to decide
    /// whether the buttons need setting.
    /// </summary>
    public GameObject? lastCurrentCharacter;

    private Routine? rotateCR;
    private Routine? snapCR;
    private readonly Vector3 characterPosition = Vector3.Zero;
    private readonly Vector3 originalAngles = Vector3.Zero;
    private Vector2 firstPos;
    private Vector2 currentPos;
    private float firstTime;
    private float currentTime;
    /// <summary>
    /// Changes together with rotateCR: true only while the endless spin routine is running.
    /// </summary>
    private bool isCurrentCharRotating;
    /// <summary>
    /// Set once a drag passes the threshold and cleared only by the next press, so it stays true
    /// through the glide and after it.
    /// </summary>
    private bool isMoving;

    private NumberText coinsText;
    private NumberText priceText;

    public bool IsCurrentCharRotating => isCurrentCharRotating;

    public bool IsMoving => isMoving;

    /// <summary>
    /// Unlock reports whether the purchase went through, and on false nothing here changes. On
    /// success the new vehicle becomes the selection before the scene reloads, so Start builds the
    /// row again with it in the centre and without the dark tint.
    /// </summary>
    public void UnlockBtn()
    {
        var info = currentCharacter.GetComponent<CharacterInfo>()!;
        if (!info.Unlock()) return;
        CharacterManager.Instance.SelectedIndex = info.characterSequenceNumber;
        unlockButton.GameObject.SetActive(false);
        selectButon.GameObject.SetActive(true);
        PlaySound(SoundManager.Instance.unlock);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    public void SelectBtn()
    {
        PlaySound(SoundManager.Instance.button);
        CharacterManager.Instance.SelectedIndex = currentCharacter.GetComponent<CharacterInfo>()!.characterSequenceNumber;
        BackBtn();
    }

    public void PrevCarBtn() => StepBy(-1);

    public void NextCarBtn() => StepBy(1);

    public void BackBtn()
    {
        PlaySound(SoundManager.Instance.button);
        SceneManager.LoadScene("Gameplay");
    }

    public override void Start()
    {
        var characters = CharacterManager.Instance.characters;
        int n = characters.Length;
        // A saved index outside the catalogue is pulled to its nearest end. The catalogue needs at
        // least one entry: with n = 0 the upper bound is -1 and Math.Clamp throws.
        int sel = Math.Clamp(CharacterManager.Instance.SelectedIndex, 0, n - 1);
        var rotation = EulerMath.FromEuler(originalAngles);
        for (int i = 0; i < n; i++)
        {
            var clone = GameObject.Instantiate(characters[i], characterPosition, rotation);
            var info = clone.GetComponent<CharacterInfo>()!;
            // The number is the catalogue index, which UnlockBtn and SelectBtn later store as the
            // selection.
            info.characterSequenceNumber = i;
            listCharacter.Add(clone);
            // Puts the selected clone on the centre slot. With sel = 2 and a spacing of 10, clone
            // 0 stands at X = -20 and clone 3 at X = 10.
            clone.Transform.Position = characterPosition + new Vector3((i - sel) * spaceBetweenCharacters, 0, 0);
            if (!info.IsUnlocked) Tint(clone.Transform, lockedColor);
        }
        currentCharacter = listCharacter[sel];
        // Null differs from the current clone, so the first Update sets the buttons and arrows.
        lastCurrentCharacter = null;
        StartRotateCurrentCharacter();
    }

    public override void Update()
    {
        FollowPointer();
        // A plain tap never sets isMoving, so releasing it starts no glide.
        if (Pointer.ReleasedThisFrame && isMoving)
        {
            // Kept before the search replaces currentCharacter. If the drag ends nearest to the
            // same clone, both become equal and the buttons stay as they were.
            lastCurrentCharacter = currentCharacter;
            currentCharacter = GetNearestCharacter()!;
            GlideCurrentToCentre();
        }
        int coins = CoinManager.Instance.Coins;
        totalCoinsTxt.Content = coinsText.For(coins, static n => n.ToString(CultureInfo.InvariantCulture));
        var info = currentCharacter.GetComponent<CharacterInfo>()!;
        if (info.isFree)
        {
            characterPriceUI.SetActive(false);
        }
        else
        {
            characterPriceUI.SetActive(true);
            characterPriceTxt.Content = priceText.For(info.characterPrice, static n => n.ToString(CultureInfo.InvariantCulture));
        }
        if (currentCharacter != lastCurrentCharacter)
        {
            ShowButtonsFor(info, coins);
            ShowArrows();
        }
    }

    public void MoveAndScaleCharacter(Transform charTrans, Vector3 moveVector) => charTrans.Position += moveVector;

    /// <summary>The clone nearest the centre slot; on a tie the earlier one.</summary>
    public GameObject? GetNearestCharacter()
    {
        GameObject? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < listCharacter.Count; i++)
        {
            float distance = MathF.Abs(listCharacter[i].Transform.Position.X - characterPosition.X);
            // Strictly less, so the first of two equally near clones is kept; the result is null
            // only for an empty list.
            if (distance < best)
            {
                best = distance;
                nearest = listCharacter[i];
            }
        }
        return nearest;
    }

    public void StartRotateCurrentCharacter()
    {
        // Stops the earlier spin first; two running together would add their turns and double the
        // speed.
        if (rotateCR != null) StopRoutine(rotateCR);
        isCurrentCharRotating = false;
        rotateCR = StartRoutine(RotatingCharacter(currentCharacter.Transform));
        isCurrentCharRotating = true;
    }

    public void StopRotateCurrentCharacter(bool isResetRotation)
    {
        if (rotateCR != null) StopRoutine(rotateCR);
        rotateCR = null;
        isCurrentCharRotating = false;
        // Takes the transform of currentCharacter at this moment, so callers stop the spin before
        // they change currentCharacter.
        if (isResetRotation) StartRoutine(ResetingCharRotation(currentCharacter.Transform));
    }

    private void FollowPointer()
    {
        if (Pointer.PressedThisFrame)
        {
            // A press only records where and when the drag begins; movement is measured from the
            // next frame on.
            firstPos = Pointer.Position;
            firstTime = Time.GameTime;
            isMoving = false;
            return;
        }
        if (!Pointer.Held) return;
        currentPos = Pointer.Position;
        currentTime = Time.GameTime;
        // In reference pixels: the row is framed by the window's height, so a drag over the same
        // part of the window moves it as far, and needs as long a push to start, at any size.
        float dx = MathF.Abs(firstPos.X - currentPos.X) / Screen.UiScale;
        // Slow movement adds up here until it passes the threshold.
        if (dx < thresholdX) return;
        isMoving = true;
        if (isCurrentCharRotating) StopRotateCurrentCharacter(true);
        var direction = currentPos.X > firstPos.X ? Vector3.UnitX : -Vector3.UnitX;
        // Pointer speed over the time since the last applied move, scaled to world units. With
        // scrollingSpeed 0.25, 6 reference pixels in one 0.02 s frame give 6 / 0.02 / 10 * 0.25 *
        // 0.02 = 0.15 units; the same 6 pixels gathered over 0.06 s give 0.05.
        var moveVector = direction * (dx / (currentTime - firstTime) / 10 * scrollingSpeed * Time.DeltaTime);
        for (int i = 0; i < listCharacter.Count; i++) MoveAndScaleCharacter(listCharacter[i].Transform, moveVector);
        // The next move is measured from here. This is reached only past the threshold, so smaller
        // movements keep their old starting point.
        firstPos = currentPos;
        firstTime = currentTime;
    }

    private void StepBy(int by)
    {
        int index = listCharacter.IndexOf(currentCharacter) + by;
        // A step past either end is ignored, which also covers a call made while the arrow is
        // hidden.
        if (index < 0 || index >= listCharacter.Count) return;
        if (isCurrentCharRotating) StopRotateCurrentCharacter(true);
        lastCurrentCharacter = currentCharacter;
        currentCharacter = listCharacter[index];
        GlideCurrentToCentre();
    }

    /// <summary>A glide still under way stops first: the new one starts from where the row stands, so it never overshoots.</summary>
    private void GlideCurrentToCentre()
    {
        if (snapCR != null) StopRoutine(snapCR);
        // The distance is signed: a clone standing at X = 10 gives -10, and the whole row moves
        // left by 10.
        snapCR = StartRoutine(SnappingAndRotating(characterPosition.X - currentCharacter.Transform.Position.X));
    }

    /// <summary>Each arrow hides at its end of the row.</summary>
    private void ShowArrows()
    {
        int index = listCharacter.IndexOf(currentCharacter);
        prevCarButton.GameObject.SetActive(index > 0);
        nextCarButton.GameObject.SetActive(index < listCharacter.Count - 1);
    }

    /// <summary>
    /// Shows Select for an unlocked vehicle, Unlock for a locked one the wallet can pay for, and
    /// neither for one that costs too much. Coins equal to the price are enough.
    /// </summary>
    private void ShowButtonsFor(CharacterInfo info, int coins)
    {
        if (info.IsUnlocked)
        {
            unlockButton.GameObject.SetActive(false);
            selectButon.GameObject.SetActive(true);
            return;
        }
        selectButon.GameObject.SetActive(false);
        bool affordable = coins >= info.characterPrice;
        unlockButton.GameObject.SetActive(affordable);
        unlockButton.Interactable = affordable;
    }

    private IEnumerator SnappingAndRotating(float snapDistance)
    {
        float total = MathF.Abs(snapDistance);
        float moved = 0;
        PlaySound(SoundManager.Instance.tick);
        // A clone already in the centre skips the glide, which also avoids dividing zero by zero
        // for the sign.
        if (total > 0)
        {
            float speed = total / snappingTime;
            float sign = snapDistance / total;
            while (MathF.Abs(moved) < total)
            {
                float d = sign * speed * Time.DeltaTime;
                float remaining = MathF.Abs(total - MathF.Abs(moved));
                // Cuts the last step to what is left, so the row lands on the slot. For a distance
                // of 10 in 0.3 s at 0.016 s a frame, steps are about 0.533; after 18 of them 9.6
                // is covered and the 19th moves only 0.4.
                d = Math.Clamp(d, -remaining, remaining);
                for (int i = 0; i < listCharacter.Count; i++) MoveAndScaleCharacter(listCharacter[i].Transform, new Vector3(d, 0, 0));
                moved += d;
                yield return null;
            }
        }
        // A drag or step has stopped the spin by now, so the clone that arrives starts turning
        // even when it is the same one as before.
        if (currentCharacter != lastCurrentCharacter || !isCurrentCharRotating)
        {
            if (rotateCR != null) StopRoutine(rotateCR);
            isCurrentCharRotating = false;
            StartRotateCurrentCharacter();
        }
    }

    private IEnumerator RotatingCharacter(Transform charTrans)
    {
        // Has no end of its own; it runs until rotateCR is stopped.
        while (true)
        {
            charTrans.EulerAngles += new Vector3(0, rotatingSpeed * Time.DeltaTime, 0);
            yield return null;
        }
    }

    /// <summary>Turns back to the start pose at 180 degrees a second, over the raw angle values.</summary>
    private IEnumerator ResetingCharRotation(Transform charTrans)
    {
        var start = charTrans.EulerAngles;
        var end = originalAngles;
        // Takes the way back along the raw angle, not the shorter way round: 90 degrees need 0.5 s
        // and 270 need 1.5 s. With no angle to undo the duration is 0 and the loop, with its
        // division, is skipped.
        float duration = MathF.Abs(end.Y - start.Y) / 180f;
        float t = 0;
        while (t < duration)
        {
            t += Time.DeltaTime;
            charTrans.EulerAngles = Vector3.Lerp(start, end, Math.Clamp(t / duration, 0f, 1f));
            yield return null;
        }
    }

    /// <summary>Colours the clone's own material copies, never the template's shared materials.</summary>
    private static void Tint(Transform node, Color color)
    {
        // The shadow stays a soft shadow under a locked silhouette.
        if (!node.GameObject.ActiveInHierarchy || node.GameObject.GetComponent<BlobShadow>() != null) return;
        var renderer = node.GameObject.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material.Color = color;
        // Goes down the whole tree of parts; the early return above leaves out a shadow or
        // inactive node together with its children.
        for (int i = 0; i < node.ChildCount; i++) Tint(node.GetChild(i), color);
    }

    private static void PlaySound(SoundManager.Sound sound) =>
        SoundManager.Instance.PlaySound(sound, true, 1);
}
