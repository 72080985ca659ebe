using System.Globalization;

namespace Murkel.Game.Story;

/// <summary>The story texts in the six languages, chosen by the saved "Language".</summary>
public static class StoryTexts
{
    public const string LanguageKey = Murkel.Game.Services.Language.LanguageKey;

    private static string F(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>The details found so far, "Found: 2/5".</summary>
    public static string Found(string language, int found, int must) => F(language switch
    {
        "ru" => "Найдено: {0}/{1}",
        "tr" => "Bulundu: {0}/{1}",
        "es" => "Fundar: {0}/{1}",
        "pt" => "Encontrado: {0}/{1}",
        "fr" => "Trouvé: {0}/{1}",
        _ => "Found: {0}/{1}",
    }, found, must);

    /// <summary>The unrepaired car's notice: how many details are still to be found.</summary>
    public static string DetailsLeft(string language, int n) => F((language, n) switch
    {
        ("ru", >= 2) => "Осталось найти {0} деталей",
        ("ru", _) => "Осталось найти {0} деталь",
        ("tr", 2) => "Bulmak için sadece {0} ürün kaldı",
        ("tr", _) => "Bulunacak {0} öğe kaldı",
        ("es", _) => "Queda por encontrar {0} detalles",
        ("pt", _) => "Resta encontrar os detalhes de {0}",
        ("fr", _) => "Il reste à trouver les détails {0}",
        (_, 2) => "{0} pieces left to find",
        (_, 1) => "{0} item left to find",
        _ => "{0} items left to find",
    }, n);

    /// <summary>The part-5 clock, in whole seconds left.</summary>
    public static string FindACar(string language, int seconds) => F(language switch
    {
        "ru" => "Найди машину: {0}",
        "tr" => "Bir araba bulun: {0}",
        "es" => "Encuentra un coche: {0}",
        "pt" => "Encontre um carro: {0}",
        "fr" => "Trouver une voiture: {0}",
        _ => "Find a car: {0}",
    }, seconds);

    /// <summary>
    /// The finish panel's title: what the player has just done in story part <paramref name="part"/> (1 to 6).
    /// English only for now; any other part number has none.
    /// </summary>
    public static string? Finished(int part) => part switch
    {
        1 => "The car is running. You got away",
        2 => "You drove out of the village",
        3 => "It is dead",
        4 => "You found the way through the maze",
        5 => "You reached the car in time",
        6 => "You held the house",
        _ => null,
    };

    /// <summary>The detail report of a pick-up: "Wheel, 1".</summary>
    public static string DetailReport(string detailName, int part) => F("{0}, {1}", detailName, part);
}
