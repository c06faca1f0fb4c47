// The board has a seeded random source of its own; the generator draws from the runtime's.
global using Random = System.Random;
