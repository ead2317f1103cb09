namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>The start line at Z and the grid behind it: Columns cars a row, rows RowGap metres apart.</summary>
public sealed record LevelStartGrid(float Z, int Columns, float RowGap, int PlayerSlot, int Line)
{
    /// <summary>Distance from the start line back to the first row.</summary>
    public const float FirstRowBack = 4f;

    public int Rows(int cars) => (cars + Columns - 1) / Columns;

    /// <summary>Z of the last row for a field of <paramref name="cars"/> cars.</summary>
    public float LastRowZ(int cars) => Z - FirstRowBack - RowGap * (Rows(cars) - 1);
}
