namespace Crestline.Game.Content.Art;

/// <summary>The workshop's tools and actions that have a button (and a glyph) of their own.</summary>
public enum WorkshopTool
{
    Undo, Redo, Pieces, Point, Diamonds, Boost, Flag, Gap, Delete, World, Name, Vehicle, Drive, DriveHere, Verify, Menu,
    Play, Edit, New, Copy, Import, Export, Arcade, Up, Down, Back,
}
