namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>The storylines of the game, their chapter folders and the storylines told in each zone of the map.</summary>
public interface IStorylineDatabase
{
    /// <summary>A new list: "Main" first, then every extra storyline in order.</summary>
    List<Storyline> GetStorylines();

    /// <summary>The storyline with that id; an id not listed is an error.</summary>
    Storyline GetStoryline(string id);

    /// <summary>The storyline ids of the zone (for reading only), or a new empty list for a zone not listed.</summary>
    List<string> GetStorylinesInZone(string zoneId);

    /// <summary>The zone of the first entry that lists the storyline; "Main" when none does.</summary>
    string GetZoneForStoryline(string storylineId);
}
