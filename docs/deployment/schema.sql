-- The tables of a hosted deployment, for PostgreSQL 15 or later. Names are quoted: the game asks for them in mixed case.
-- The GraphQL engine exposes them as schema.graphql beside this file; deployment.md gives its permissions.
-- The columns that take a save (data, adventure, adventure2) must be json, not jsonb: the game declares the variable
-- $data as json, and an engine refuses a json variable for a jsonb column.
-- Deleting a profile erases its answers, results and recordings' rows with it.

-- Addresses left without logging in. A row here is no account: accounts live in the identity service.
CREATE TABLE "Users" (
  id integer GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
  email text NOT NULL,
  "hasAlreadyPlayed" boolean
);

-- One child's profile. accountId is the subject ("sub") of the grown-up's ID token, set by the engine, never by the game.
CREATE TABLE "Players" (
  id integer GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
  "accountId" text NOT NULL,
  username text,
  age integer,
  color text,
  device text,
  "OS" text,
  "gameVersion" integer,
  "isActive" boolean NOT NULL DEFAULT true,
  -- A profile's JSON, and its two adventures', with single quotes in place of double ones, as a JSON string.
  data json,
  adventure json,
  adventure2 json
);
CREATE INDEX "PlayersByAccount" ON "Players" ("accountId");

-- The questionnaire's and the conversations' answers: "1" for yes, "0" for no.
CREATE TABLE "PlayerPreferences" (
  id integer GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
  "playerId" integer NOT NULL REFERENCES "Players" ON DELETE CASCADE,
  key text,
  value text
);
CREATE INDEX "PreferencesByPlayer" ON "PlayerPreferences" ("playerId");

-- One row for each game played.
CREATE TABLE "GamePerformance" (
  id integer GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
  "playerId" integer NOT NULL REFERENCES "Players" ON DELETE CASCADE,
  "createdAt" timestamptz NOT NULL DEFAULT now(),
  "levelName" text,
  score integer,
  -- In percent.
  accuracy real,
  "gameId" integer,
  "gameName" text,
  -- One object for each gesture: "ts_ref", "ts", "time_diff" in seconds, and "points".
  inputs json,
  device text,
  "isOnline" boolean,
  "gameContext" text,
  "sentryVersion" text,
  ip text,
  "appVersion" text,
  instructions json,
  "inputType" integer
);
CREATE INDEX "PerformancesByPlayer" ON "GamePerformance" ("playerId");

-- The game sends a record again when the answer to the first did not reach it (it closed, or the answer came late): the
-- same record, to its input log. That copy is skipped, and the insert still succeeds. A record without a log is always kept.
CREATE FUNCTION "SkipResentPerformance"() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
  IF NEW.inputs IS NULL THEN
    RETURN NEW;
  END IF;
  -- Two copies that arrive at once must not both pass.
  PERFORM pg_advisory_xact_lock('"GamePerformance"'::regclass::oid::integer, NEW."playerId");
  IF EXISTS (SELECT FROM "GamePerformance" AS held
             WHERE held."playerId" = NEW."playerId" AND held."levelName" IS NOT DISTINCT FROM NEW."levelName"
               AND to_jsonb(held) - 'id' - 'createdAt' = to_jsonb(NEW) - 'id' - 'createdAt') THEN
    RETURN NULL;
  END IF;
  RETURN NEW;
END $$;
CREATE TRIGGER "SkipResentPerformance" BEFORE INSERT ON "GamePerformance"
  FOR EACH ROW EXECUTE FUNCTION "SkipResentPerformance"();

-- The singing turns that the recordings endpoint took; the sounds themselves are files of that service.
-- It is not exposed to the game's GraphQL role.
CREATE TABLE "Recordings" (
  id integer GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
  "playerId" integer NOT NULL REFERENCES "Players" ON DELETE CASCADE,
  ts bigint NOT NULL,
  "gameId" integer NOT NULL,
  "levelName" text NOT NULL,
  "uploadName" text NOT NULL,
  "createdAt" timestamptz NOT NULL DEFAULT now()
);
-- An upload that comes again, its first answer lost, is inserted with ON CONFLICT DO NOTHING.
CREATE UNIQUE INDEX "RecordingsByPlayer" ON "Recordings" ("playerId", ts, "uploadName");

-- For reports and clean-ups by date.
CREATE INDEX "PerformancesByDate" ON "GamePerformance" ("createdAt");
