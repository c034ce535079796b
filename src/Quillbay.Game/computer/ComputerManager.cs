namespace Quillbay.Computers;

/// <summary>The computers in the world, in the order they registered; the overlay's shortcut opens the first.</summary>
public sealed class ComputerManager : SingleBehaviour<ComputerManager>
{
    private readonly List<Computer> computerList = new();

    public IReadOnlyList<Computer> ComputerList => computerList;

    public void AddComputer(Computer computer)
    {
        ArgumentNullException.ThrowIfNull(computer);
        computerList.Add(computer);
    }

    /// <summary>Removes the first occurrence of <paramref name="computer"/>.</summary>
    public void RemoveComputer(Computer computer) => computerList.Remove(computer);

    /// <summary>The first computer in the list, or none.</summary>
    public Computer? GetAvailableComputer() => computerList.Count > 0 ? computerList[0] : null;
}
