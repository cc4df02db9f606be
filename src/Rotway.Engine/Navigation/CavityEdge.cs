namespace Rotway.Engine.Navigation;

/// <summary>An edge on the rim of a triangulation cavity, with what lay outside it (build time).</summary>
internal struct CavityEdge
{
    public int From;
    public int To;
    public int Outside;
    public int OutsideEdge;
    public bool Constrained;
}
