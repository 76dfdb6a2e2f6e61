/*
 * Drives a run through its states: Start resets the score and prepares the road, PlayingGame
 * starts the music, score and environment routines, and Revive or GameOver leaves Playing, which
 * lets the score and environment loops end by themselves. SetContinueGame enters Playing again
 * after a revive. State changes go through the GameState setter, which tells the listeners of
 * GameStateChanged. The instance, that event and the restart flag live on SessionState, and the
 * flag set by GameOver makes the next PrepareGame go straight into play.
 */
using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using QuillonGames;

/// <summary>
/// The run controller of the gameplay scene: the game state, the run's life cycle, the score
/// and environment clocks, the music, scene loads, the object pools and the chain of road segments.
/// </summary>
public partial class GameManager : Component
{
    public static GameManager Instance
    {
        // Null while no session is running, although the type does not admit it.
        get => SessionState.Running?.GameManager!;
        internal set => SessionState.Current.GameManager = value;
    }

    public static event Action<GameState> GameStateChanged
    {
        add => SessionState.Current.GameStateChanged += value;
        remove
        {
            // With no running session there is nothing to detach from, so a late unsubscribe does
            // nothing.
            if (SessionState.Running is { } state) state.GameStateChanged -= value;
        }
    }

    // A wait is read when its routine parks, so one object serves every loop without allocating.
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>True from the first game over on: every later preparation runs straight into a run.</summary>
    public static bool isRestart
    {
        get => SessionState.Running?.IsRestart == true;
        set => SessionState.Current.IsRestart = value;
    }

    // Gameplay Config
    public int firstPathNumber;
    public int minCarOnOnePath = 1;
    public int maxCarOnOnePath = 3;
    public float carSpeed = 15;
    public float minCarDistance = 50;
    /// <summary>
    /// Points between environment changes: 30 gives changes at scores 30, 60 and 90. It is used as
    /// a divisor, so it must not be zero.
    /// </summary>
    public int survivingTime = 30;
    public float groundColorLerpTime = 2;
    public float coinFrequency = 0.5f;
    public float healthFrequency = 0.15f;
    public float reviveWaitTime = 4;
    public Color carFlashingColor = Color.White;
    public Color carBurningColor = Color.Black;

    // Gameplay References
    public GameObject pathTemplate = null!;
    public GameObject firstPath = null!;
    public GameObject leftLampTemplate = null!;
    public GameObject rightLampTemplate = null!;
    public GameObject moneyPackTemplate = null!;
    public GameObject healthPackTemplate = null!;
    public ParticleSystem carBurningParticleTemplate = null!;
    public ParticleSystem moneyExplodeParticleTemplate = null!;
    public Material groundMaterial = null!;
    public GameObject[] carTemplates = [];
    public List<EnvironmentData> listEnvironmentTemplate = new();

    /// <summary>
    /// Starting at GameOver makes the first move to Prepare a real change, so listeners hear of it.
    /// </summary>
    private GameState gameState = GameState.GameOver;
    private Vector3 pathPos;
    private float pathZLength;
    private float pathXLength;
    private int environmentIndex;
    // The environment whose props the grounds wear: the one the ground colour shows, half a fade behind environmentIndex.
    private int propsEnvironment;
    private int lampTurn = 1;
    private int previousScore;

    public bool IsRevived { get; private set; }

    /// <summary>The environments this run has driven through, the first included.</summary>
    public int EnvironmentsReached { get; private set; } = 1;

    public GameState GameState
    {
        get => gameState;
        private set
        {
            // Setting the same state again raises no event. The field is written before the event,
            // so handlers that read GameState see the new value.
            if (gameState == value) return;
            gameState = value;
            SessionState.Current.GameStateChanged?.Invoke(value);
        }
    }

    /// <summary>The current environment, an index into <see cref="listEnvironmentTemplate"/>.</summary>
    public int EnvironmentIndex => environmentIndex;

    public void PrepareGame()
    {
        GameState = GameState.Prepare;
        CoinManager.Instance.ResetCoinsCount();
        CoinManager.Instance.MarkRunStart();
        IsRevived = false;
        var size = firstPath.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.WorldBounds.Size;
        pathZLength = size.Z;
        pathXLength = size.X * 2.5f;
        // One segment length past the first path, as that one already stands in the scene.
        pathPos = firstPath.Transform.Position + Vector3.UnitZ * pathZLength;
        listPathControl.Add(firstPath.GetComponent<PathController>()!);
        // One empty entry per template keeps both lists on the same index. Entries are appended
        // without clearing, so a second call on this component would double them.
        for (int i = 0; i < listEnvironmentTemplate.Count; i++)
        {
            listEnvironment.Add(new EnvironmentData
            {
                listLeftGround = new List<GameObject>(),
                listRightGround = new List<GameObject>(),
                groundColor = Color.Clear,
            });
        }
        for (int i = 0; i < firstPathNumber; i++) CreateNextPath();
        StartRoutine(ChangeGroundColor());
        if (isRestart) PlayingGame();
    }

    public void PlayingGame()
    {
        // The state must change before the routines start, because their loops run only while it
        // is Playing.
        GameState = GameState.Playing;
        StartRoutine(PlayBackgroundMusic(0.5f));
        StartRoutine(CountScore());
        StartRoutine(ChangeEnvironmentIndex());
    }

    public void Revive()
    {
        GameState = GameState.Revive;
        StartRoutine(PauseBackgroundMusic(0.5f));
    }

    public void GameOver()
    {
        GameState = GameState.GameOver;
        StartRoutine(PauseBackgroundMusic(0.5f));
        // Set after the state change, so listeners to the first GameOver still read false.
        isRestart = true;
    }

    public void SetContinueGame()
    {
        // Set first, so listeners to the change to Playing already see the run as revived.
        IsRevived = true;
        PlayingGame();
    }

    public void LoadScene(string sceneName, float delay) => StartRoutine(LoadingScene(sceneName, delay));

    /// <summary>The crash screenshot as a texture for the game-over preview; none while no readable file exists.</summary>
    public Texture2D? LoadedScrenshot()
    {
        var path = ShareManager.screenshotPath;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        try
        {
            // The file can still vanish or be half written after the check above, so format and
            // read errors also give null; other exceptions reach the caller.
            return PngCodec.Load(path);
        }
        catch (Exception e) when (e is PngFormatException or IOException)
        {
            return null;
        }
    }

    public override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed && Instance != this) GameObject.DestroyImmediate(Instance.GameObject);
        Instance = this;
    }

    public override void Start()
    {
        Time.TargetFrameRate = 60;
        // Must come before PrepareGame, which on a restart starts counting the score at once.
        ScoreManager.Instance.Reset();
        PrepareGame();
    }

    public override void OnDestroy()
    {
        // Only the registered manager clears the slot, so an old one destroyed late cannot
        // unregister its successor.
        if (Instance == this) Instance = null!;
    }

    private IEnumerator CountScore()
    {
        while (gameState == GameState.Playing)
        {
            // The first point comes at the start of play, before any wait, and again on continuing
            // after a revive.
            ScoreManager.Instance.AddScore(1);
            yield return OneSecond;
        }
    }

    private IEnumerator ChangeEnvironmentIndex()
    {
        while (gameState == GameState.Playing)
        {
            int score = ScoreManager.Instance.Score;
            // A score stays the same over many frames, so previousScore lets each multiple count
            // once. It begins at 0, which keeps a score of 0 from triggering a change.
            if (score != previousScore && score % survivingTime == 0)
            {
                previousScore = score;
                environmentIndex++;
                // Unlike the index, this does not wrap: with three environments the third change
                // gives index 0 and a count of 4.
                EnvironmentsReached++;
                if (environmentIndex == listEnvironmentTemplate.Count) environmentIndex = 0;
                StartRoutine(ChangeGroundColor());
            }
            yield return null;
        }
    }

    private IEnumerator PlayBackgroundMusic(float delay)
    {
        yield return new WaitForSeconds(delay);
        var sound = SoundManager.Instance;
        if (sound.background.clip != null) sound.PlayMusic(sound.background, true);
    }

    private IEnumerator PauseBackgroundMusic(float delay)
    {
        yield return new WaitForSeconds(delay);
        var sound = SoundManager.Instance;
        // The music is stopped, not held; continuing a run calls PlayMusic again.
        if (sound.background.clip != null) sound.StopMusic();
    }

    private IEnumerator LoadingScene(string sceneName, float delay)
    {
        yield return new WaitForSeconds(delay);
        SceneManager.LoadScene(sceneName);
    }
}
