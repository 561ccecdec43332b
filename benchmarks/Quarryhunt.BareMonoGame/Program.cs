/*
 * Opens the bare MonoGame window, blocks until its loop ends, then disposes it.
 */
using Quarryhunt.BareMonoGame;

using var game = new BareGame();
game.Run();
