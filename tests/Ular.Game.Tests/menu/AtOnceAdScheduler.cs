using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>A service worker that answers before the call that asked has returned, as a fast thread of its own may.</summary>
sealed class AtOnceAdScheduler : IAdScheduler
{
    public TimeSpan Now { get; private set; }

    public void Schedule(TimeSpan delay, Action action)
    {
        Now += delay;
        action();
    }
}
