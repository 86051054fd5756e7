namespace Ular.Game;

/// <summary>One column of a table as the database describes it: its name and declared type.</summary>
sealed class TableColumn
{
    public string Name { get; set; } = "";
    public string Type { get; set; } = "";
}
