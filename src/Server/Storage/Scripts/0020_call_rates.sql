-- How often each player has done something rate-limited in the current minute.
CREATE TABLE call_rates (
    player_id BIGINT NOT NULL,
    kind TEXT NOT NULL,
    window_start BIGINT NOT NULL,
    calls BIGINT NOT NULL,
    PRIMARY KEY (player_id, kind)
);
