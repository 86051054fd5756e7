#:project ../src/Ular.Game/Ular.Game.csproj
// Makes the save database the game ships: the table "DataGames" and no row (the menu's repair writes
// the first row). Run from the repository root after changing DataGames:
//   dotnet run tools/make-packaged-database.cs
using SQLite;
using Ular.Game;

string path = Path.Combine("src", "Ular.Game", "assets", "pelorindata.db");
File.Delete(path);
using (var db = new SQLiteConnection(path))
{
    // The store switches every file it opens to write-ahead logging; shipping the file in that mode already
    // means opening a fresh copy changes none of its bytes.
    db.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
    db.CreateTable<DataGames>();
}
Console.WriteLine($"Wrote {path}");
