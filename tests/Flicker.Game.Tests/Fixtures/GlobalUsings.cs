global using Flicker.Game.Tests.Fixtures;
