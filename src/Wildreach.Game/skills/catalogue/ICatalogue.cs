namespace Wildreach.Game.Skills;

/// <summary>A catalogue seen without its entry kind: what dumps and checks read.</summary>
public interface ICatalogue
{
    CatalogueFamily Family { get; }
    IEnumerable<CatalogueEntry> AllEntries { get; }
}

/// <summary>A hub part that sells from a catalogue.</summary>
public interface ICatalogueOwner
{
    ICatalogue Sold { get; }
}
