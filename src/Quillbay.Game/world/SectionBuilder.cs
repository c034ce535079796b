namespace Quillbay.World;

/// <summary>Makes the section toggles, each with the complete building of its stage.</summary>
internal static class SectionBuilder
{
    /// <summary>
    /// Toggles for a building that grows by stages, each removing the end wall of the stage before it.
    /// With <paramref name="includeFirst"/> the first building gets a toggle of its own (it is an owned section).
    /// </summary>
    public static SectionToggle[] ForStages(LevelKit kit, Transform parent, string prefix, StageParts parts, int firstID, bool includeFirst)
    {
        int last = parts.Roots.Count - 1;
        var toggles = new List<SectionToggle>();
        for (int k = includeFirst ? 0 : 1; k <= last; k++)
        {
            var toggle = kit.Group(parent, $"{prefix}{k}").AddComponent<SectionToggle>();
            toggle.ID = firstID + (includeFirst ? k : k - 1);
            if (k > 0)
            {
                toggle.StageObjectList.Add(parts.Roots[k]);
                toggle.OpenedObjectList.Add(parts.EndWalls[k - 1]);
            }
            for (int j = 1; j <= k; j++) toggle.EnableObjectList.Add(parts.Roots[j]);
            toggle.EnableObjectList.Add(parts.EndWalls[k]);
            for (int j = 0; j < k; j++) toggle.DisableObjectList.Add(parts.EndWalls[j]);
            for (int j = k + 1; j <= last; j++) toggle.DisableObjectList.Add(parts.Roots[j]);
            toggles.Add(toggle);
        }
        return toggles.ToArray();
    }

    /// <summary>Toggles for the motel: section s opens its rooms and takes the boards off their doorways.</summary>
    public static SectionToggle[] ForMotel(LevelKit kit, Transform parent, IReadOnlyList<RoomAnchors> rooms)
    {
        int sections = MotelLayout.SECTION_COUNT;
        var toggles = new SectionToggle[sections];
        for (int s = 0; s < sections; s++)
        {
            var toggle = kit.Group(parent, $"MotelSection{s}").AddComponent<SectionToggle>();
            toggle.ID = MotelLayout.FIRST_SECTION_ID + s;
            for (int i = 0; i < rooms.Count; i++)
            {
                int section = i / MotelLayout.ROOMS_PER_SECTION;
                var room = rooms[i];
                if (section == s)
                {
                    toggle.StageObjectList.Add(room.Root);
                    toggle.OpenedObjectList.Add(room.Boarding);
                }
                if (section <= s)
                {
                    toggle.EnableObjectList.Add(room.Root);
                    toggle.DisableObjectList.Add(room.Boarding);
                }
                else
                {
                    toggle.EnableObjectList.Add(room.Boarding);
                    toggle.DisableObjectList.Add(room.Root);
                }
            }
            toggles[s] = toggle;
        }
        return toggles;
    }
}
