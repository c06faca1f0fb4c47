namespace VornikModules.Nameables;

public interface INameablesStringReplacer
{
    string Replace(string text);
}

/// <summary>Puts each nameable's current name where a text names it; unknown ids stay as written.</summary>
public sealed class NameablesStringReplacer(INameablesDatabase database, INameableTextIdCreator idCreator, INameablesModel model) : INameablesStringReplacer
{
    public string Replace(string text)
    {
        if (idCreator.DoesStringHaveNoIds(text)) return text;
        foreach (var nameable in database.Nameables)
            text = text.Replace(idCreator.CreateId(nameable), model.GetName(nameable), StringComparison.Ordinal);
        return text;
    }
}
