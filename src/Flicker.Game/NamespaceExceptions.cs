using System.Diagnostics.CodeAnalysis;

// These namespaces are the game's historic ones, not its folders: level files name the record
// types by their full names, and the grid library, the matrix helpers and the older game code
// keep the names every other part of the game refers to them by.
[assembly: SuppressMessage("Style", "IDE0130", Scope = "namespaceanddescendants", Target = "~N:GameProcess")]
[assembly: SuppressMessage("Style", "IDE0130", Scope = "namespaceanddescendants", Target = "~N:GenerateLogic")]
[assembly: SuppressMessage("Style", "IDE0130", Scope = "namespaceanddescendants", Target = "~N:Vorel")]
[assembly: SuppressMessage("Style", "IDE0130", Scope = "namespaceanddescendants", Target = "~N:Ostrik")]
[assembly: SuppressMessage("Style", "IDE0130", Scope = "namespaceanddescendants", Target = "~N:Assets")]
[assembly: SuppressMessage("Style", "IDE0130", Scope = "namespaceanddescendants", Target = "~N:UI")]
[assembly: SuppressMessage("Style", "IDE0130", Scope = "namespaceanddescendants", Target = "~N:MeshSplit")]
[assembly: SuppressMessage("Style", "IDE0130", Scope = "namespaceanddescendants", Target = "~N:RoutinesManagement")]
