/// <summary>
/// How the simulated advert networks behave in a run: the chance that a request is filled (0..1),
/// the seconds an advert takes to load and the seconds a video lasts. The program registers the
/// run's settings in the world's services; without them the defaults hold.
/// </summary>
public sealed record AdSettings(double Fill = 1.0, double LoadSeconds = 1.5, double VideoSeconds = 5.0)
{
    public static readonly AdSettings Default = new();
}
