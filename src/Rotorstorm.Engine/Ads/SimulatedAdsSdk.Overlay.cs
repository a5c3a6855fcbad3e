namespace Rotorstorm.Engine;

public sealed partial class SimulatedAdsSdk
{
    private void RefreshOverlay()
    {
    }
}
