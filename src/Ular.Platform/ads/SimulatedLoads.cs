namespace Ular.Platform;

/// <summary>
/// How the simulated service answers the loads of one kind of advert, by its mode: when, and with an advert or
/// a failure. The service keeps one for its banners and one for its video, so that fail-first fails the first
/// load of each kind.
/// </summary>
sealed class SimulatedLoads
{
    readonly AdSimulationMode mode;
    readonly IAdScheduler scheduler;
    readonly TimeSpan fillDelay;
    bool failedFirst;

    public SimulatedLoads(AdSimulationMode mode, IAdScheduler scheduler, TimeSpan fillDelay)
    {
        this.mode = mode;
        this.scheduler = scheduler;
        this.fillDelay = fillDelay;
    }

    /// <summary>A shown video rewards and closes at once.</summary>
    public bool ShowsAtOnce => mode is AdSimulationMode.Instant or AdSimulationMode.FailFirst;

    /// <summary>Schedules the answer to a load; false when none will ever come.</summary>
    public bool Answer(Action loaded, Action failed)
    {
        switch (mode)
        {
            case AdSimulationMode.None:
                return false;
            case AdSimulationMode.Fail:
                scheduler.Schedule(SimulatedAdService.FailDelay, failed);
                return true;
            case AdSimulationMode.FailFirst when !failedFirst:
                failedFirst = true;
                scheduler.Schedule(SimulatedAdService.FailDelay, failed);
                return true;
            case AdSimulationMode.Fill:
                scheduler.Schedule(fillDelay, loaded);
                return true;
            default:
                scheduler.Schedule(TimeSpan.Zero, loaded);
                return true;
        }
    }
}
