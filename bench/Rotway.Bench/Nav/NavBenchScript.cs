using System.Numerics;
using Rotway.Engine.Hosting;
using Rotway.Engine.Navigation;

namespace Rotway.Bench.Nav;

/// <summary>
/// One benchmark frame: the scripted uses of the rest of the agent's controls at fixed frames (switching agents
/// off and on, stopping one, warping one), then a host frame.
/// </summary>
internal sealed class NavBenchScript
{
    private readonly HeadlessHost host;
    private readonly List<NavAgent> agents;
    private readonly Vector3 warpTo;
    private int frame;

    public NavBenchScript(HeadlessHost host, List<NavAgent> agents, Vector3 warpTo)
    {
        this.host = host;
        this.agents = agents;
        this.warpTo = warpTo;
    }

    public void Step()
    {
        switch (frame++)
        {
            case 3000:
                for (int i = 0; i < 3; i++) agents[i].Enabled = false;
                break;
            case 3600:
                for (int i = 0; i < 3; i++) agents[i].Enabled = true;
                break;
            case 4000:
                agents[5].IsStopped = true;
                break;
            case 4300:
                agents[5].IsStopped = false;
                break;
            case 5000:
                agents[6].Warp(warpTo);
                break;
        }
        host.Step();
    }
}
