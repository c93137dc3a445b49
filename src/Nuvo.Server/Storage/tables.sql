-- BOOLEAN and JSON_TEXT tell Transaction.Query how to read a column back.
PRAGMA journal_mode = WAL;

CREATE TABLE IF NOT EXISTS SigningKey (
  id INTEGER PRIMARY KEY CHECK (id = 1),
  bytes BLOB NOT NULL
);

CREATE TABLE IF NOT EXISTS Accounts (
  id TEXT PRIMARY KEY,
  email TEXT NOT NULL UNIQUE,
  passwordHash TEXT NOT NULL
);

CREATE TABLE IF NOT EXISTS RefreshTokens (
  hash BLOB PRIMARY KEY,
  accountId TEXT NOT NULL REFERENCES Accounts
);

-- Addresses left without logging in. A row here is not an account and opens none.
CREATE TABLE IF NOT EXISTS Users (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  email TEXT,
  hasAlreadyPlayed BOOLEAN
);

CREATE TABLE IF NOT EXISTS Players (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  accountId TEXT NOT NULL REFERENCES Accounts,
  username TEXT,
  age INTEGER,
  color TEXT,
  device TEXT,
  OS TEXT,
  gameVersion INTEGER,
  isActive BOOLEAN DEFAULT TRUE,
  data JSON_TEXT,
  adventure JSON_TEXT,
  adventure2 JSON_TEXT
);
CREATE INDEX IF NOT EXISTS PlayersByAccount ON Players (accountId);

CREATE TABLE IF NOT EXISTS PlayerPreferences (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  playerId INTEGER NOT NULL REFERENCES Players,
  "key" TEXT,
  "value" TEXT
);

CREATE TABLE IF NOT EXISTS GamePerformance (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  playerId INTEGER NOT NULL REFERENCES Players,
  createdAt TEXT NOT NULL DEFAULT CURRENT_TIMESTAMP,
  levelName TEXT,
  score INTEGER,
  accuracy REAL,
  gameId INTEGER,
  gameName TEXT,
  inputs JSON_TEXT,
  device TEXT,
  isOnline BOOLEAN,
  gameContext TEXT,
  sentryVersion TEXT,
  ip TEXT,
  appVersion TEXT,
  instructions JSON_TEXT,
  inputType INTEGER
);
-- Where a record that the game sent again is looked for (Graph/Performances.cs).
CREATE INDEX IF NOT EXISTS PerformancesByLevel ON GamePerformance (playerId, levelName, score);

-- The sound itself is recordings/<accountId>/<playerId>/<id>.ogg, written once; uploadName is only ever a label.
-- An account id is random, so a file of a database that was set aside keeps its name.
CREATE TABLE IF NOT EXISTS Recordings (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  playerId INTEGER NOT NULL REFERENCES Players,
  ts INTEGER NOT NULL,
  gameId INTEGER NOT NULL,
  levelName TEXT NOT NULL,
  uploadName TEXT NOT NULL
);
CREATE INDEX IF NOT EXISTS RecordingsByGame ON Recordings (playerId, ts);

-- Databases that could not be read at a start and were kept under another name. The login page speaks of the last one
-- until an account is made in this database.
CREATE TABLE IF NOT EXISTS SetAside (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  path TEXT NOT NULL,
  at TEXT NOT NULL
);

-- What each account has written, for its quota; callers without a token count together, as ''.
CREATE TABLE IF NOT EXISTS Usage (
  accountId TEXT PRIMARY KEY,
  rows INTEGER NOT NULL,
  bytes INTEGER NOT NULL
);
